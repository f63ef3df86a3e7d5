using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Rendering;

public static class DrawablesWorldExtensions
{
    extension(World world)
    {
        /// <summary>The world's enabled shapes and figures, for the renderer.</summary>
        public DrawableRegistry Drawables => world.Services.TryGet<DrawableRegistry>() ?? world.Services.Add(new DrawableRegistry());
    }
}
