using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Physics;

public static class PhysicsWorldExtensions
{
    extension(World world)
    {
        /// <summary>The world's physics, set up on first use.</summary>
        public PhysicsWorld Physics => world.Services.TryGet<PhysicsWorld>() ?? world.Services.Add(new PhysicsWorld(world));
    }
}
