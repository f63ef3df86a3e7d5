using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>
/// The simulated ad networks of a world, set up on first use from the build settings. Tests add
/// an <see cref="AdNetwork"/> of their own first to choose latency, fill and the seed.
/// </summary>
public static class AdsWorldExtensions
{
    extension(World world)
    {
        public AdNetwork AdNetwork =>
            world.Services.TryGet<AdNetwork>() ?? world.Services.Add(new AdNetwork(world, world.Platform.Settings.Ads.Simulation));

        public MobileAdsSdk MobileAds => world.Services.TryGet<MobileAdsSdk>() ?? world.Services.Add(new MobileAdsSdk(world.AdNetwork));

        public VideoAdsSdk VideoAds
        {
            get
            {
                if (world.Services.TryGet<VideoAdsSdk>() is { } sdk) return sdk;
                var ids = world.Platform.Settings.Ads.VideoAds;
                return world.Services.Add(new VideoAdsSdk(world.AdNetwork, [ids.RewardedLevelEnd, ids.RewardedNotEnoughCoins]));
            }
        }
    }
}
