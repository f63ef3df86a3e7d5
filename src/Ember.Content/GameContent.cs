using Ember.Content.Showcase;
using Ember.Engine.Core.Worlds;

namespace Ember.Content;

/// <summary>Registers every scene of the build with a world.</summary>
public static class GameContent
{
    /// <summary>
    /// Where a plain start goes. Until the boot scene and the menus are built on their stage, the
    /// game opens straight on the mission, so the run command always leads somewhere playable.
    /// </summary>
    public static string FirstScene => SceneNames.Mission;

    public static void Register(World world)
    {
        // The boot scene is a bare stage until the front end is built on it.
        world.Scenes.Register(SceneNames.Boot, w => w.CreateObject("Boot"));
        world.Scenes.Register(Maps.MapPreviewScene.SceneName, Maps.MapPreviewScene.Build);
        world.Scenes.Register(Mission.MissionScene.SceneName, Mission.MissionScene.Build);
        world.Scenes.Register(UiShowcase.UiShowcaseScene.SceneName, UiShowcase.UiShowcaseScene.Build);
        world.Scenes.Register(Ads.AdsShowcaseScene.SceneName, Ads.AdsShowcaseScene.Build);
        ShowcaseScene.Register(world);
        HandednessScene.Register(world);
        EffectsScene.Register(world);
    }
}
