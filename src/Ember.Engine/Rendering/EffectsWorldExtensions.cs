using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Rendering;

public static class EffectsWorldExtensions
{
    extension(World world)
    {
        /// <summary>The world's visual effects, made on first use.</summary>
        // Not GetOrAdd: its lambda would capture the world and allocate on every call.
        public VisualEffects Effects => world.Services.TryGet<VisualEffects>() ?? world.Services.Add(new VisualEffects(world));
    }
}
