using Ember.Content.Showcase;
using Ember.Engine.Core.Worlds;

namespace Ember.Content;

/// <summary>Registers every scene of the build with a world.</summary>
public static class GameContent
{
    /// <summary>
    /// Where a plain start goes: the boot scene, which asks for consent once and then brings the
    /// main menu.
    /// </summary>
    public static string FirstScene => SceneNames.Boot;

    public static void Register(World world)
    {
        world.Scenes.Register(Boot.BootScene.SceneName, Boot.BootScene.Build);
        world.Scenes.Register(MainMenu.MainMenuScene.SceneName, MainMenu.MainMenuScene.Build);
        world.Scenes.Register(Armory.AssaultScene.SceneName, Armory.AssaultScene.Build);
        Armory.DiagnosticScenes.Register(world);
        world.Scenes.Register(Maps.MapPreviewScene.SceneName, Maps.MapPreviewScene.Build);
        world.Scenes.Register(Mission.MissionScene.SceneName, Mission.MissionScene.Build);
        world.Scenes.Register(Mission.SoldierDrillScene.SceneName, Mission.SoldierDrillScene.Build);
        world.Scenes.Register(UiShowcase.UiShowcaseScene.SceneName, UiShowcase.UiShowcaseScene.Build);
        world.Scenes.Register(Ads.AdsShowcaseScene.SceneName, Ads.AdsShowcaseScene.Build);
        ShowcaseScene.Register(world);
        HandednessScene.Register(world);
        EffectsScene.Register(world);
    }
}
