using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Immediate;

namespace Ember.Engine.UI.Events;

public static class UiWorldExtensions
{
    extension(World world)
    {
        /// <summary>The world's pointer routing for canvases, set up on first use.</summary>
        public UiEventSystem Ui => world.Services.TryGet<UiEventSystem>() ?? world.Services.Add(new UiEventSystem(world));

        /// <summary>The world's immediate-mode drawing, set up on first use.</summary>
        public ImmediateGui ImmediateGui => world.Services.TryGet<ImmediateGui>() ?? world.Services.Add(new ImmediateGui(world));
    }
}
