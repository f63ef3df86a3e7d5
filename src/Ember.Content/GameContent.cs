using Ember.Content.Showcase;
using Ember.Engine.Core;

namespace Ember.Content;

/// <summary>Registers every scene of the build with a world.</summary>
public static class GameContent
{
    public static string FirstScene => SceneNames.Boot;

    public static void Register(World world)
    {
        // The boot scene is a bare stage until the front end is built on it.
        world.Scenes.Register(SceneNames.Boot, w => w.CreateObject("Boot"));
        world.Scenes.Register(Maps.MapPreviewScene.SceneName, Maps.MapPreviewScene.Build);
        world.Scenes.Register(Mission.MissionScene.SceneName, Mission.MissionScene.Build);
        world.Scenes.Register(UiShowcase.UiShowcaseScene.SceneName, UiShowcase.UiShowcaseScene.Build);
        ShowcaseScene.Register(world);
        HandednessScene.Register(world);
        EffectsScene.Register(world);
    }
}
