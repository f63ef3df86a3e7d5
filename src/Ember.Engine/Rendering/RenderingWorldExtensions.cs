/*
 * Gives a world its camera registry, kept in the world's services, and looks up the main camera
 * through it.
 */
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Rendering;

public static class RenderingWorldExtensions
{
    extension(World world)
    {
        // The first read creates and stores the registry; later reads find that one, so enabled
        // cameras share a list.
        public CameraRegistry Cameras => world.Services.TryGet<CameraRegistry>() ?? world.Services.Add(new CameraRegistry(world));

        /// <summary>The main camera: see <see cref="CameraRegistry.Main"/>.</summary>
        public Camera? MainCamera() => world.Cameras.Main;
    }
}
