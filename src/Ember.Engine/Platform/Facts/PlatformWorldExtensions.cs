using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Settings;
using Ember.Engine.Platform.Web;

namespace Ember.Engine.Platform.Facts;

/// <summary>
/// The platform services of a world. The desktop program adds configured ones at start-up; a
/// world that was given none (tests, tools) gets defaults: the built-in build settings with no
/// reachability probe, and a URL opener that opens nothing unless the run has a window.
/// </summary>
public static class PlatformWorldExtensions
{
    extension(World world)
    {
        public PlatformFacts Platform =>
            world.Services.TryGet<PlatformFacts>() ?? world.Services.Add(new PlatformFacts(
                BuildSettings.Default with { Reachability = BuildSettings.Default.Reachability with { Host = "" } },
                world.Services.TryGet<ApplicationInfo>(), log: world.Log));

        public Screen Screen => world.Services.TryGet<Screen>() ?? world.Services.Add(new Screen(world.Log));

        public WebRequests Web => world.Services.TryGet<WebRequests>() ?? world.Services.Add(new WebRequests(world.Log));

        public UrlOpener Urls =>
            world.Services.TryGet<UrlOpener>() ?? world.Services.Add(new UrlOpener(world.Log,
                world.Services.TryGet<ApplicationInfo>() is { HasWindow: true } ? new ProcessUrlLauncher() : null));
    }
}
