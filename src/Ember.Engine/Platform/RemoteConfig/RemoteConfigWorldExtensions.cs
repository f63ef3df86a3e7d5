using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.RemoteConfig;

public static class RemoteConfigWorldExtensions
{
    extension(World world)
    {
        /// <summary>The remote configuration of the build settings' source, set up on first use.</summary>
        public RemoteConfigService RemoteConfig =>
            world.Services.TryGet<RemoteConfigService>() ?? world.Services.Add(new RemoteConfigService(world, world.Platform.Settings.RemoteConfig));
    }
}
