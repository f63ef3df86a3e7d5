using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;

namespace Ember.Bench.Render;

/// <summary>A scene the render benchmark times: how to build its world, and whether it draws the interface.</summary>
internal abstract class BenchScene
{
    public abstract string Name { get; }

    /// <summary>True when the scene's interface is drawn over the view each frame.</summary>
    public abstract bool DrawsInterface { get; }

    /// <summary>Builds the world on <paramref name="clock"/>; the world is stepped and drawn from the next frame on.</summary>
    public abstract World Build(ManualClock clock);

    /// <summary>Called each frame after the world is stepped, before drawing.</summary>
    public virtual void AfterStep(World world)
    {
    }
}
