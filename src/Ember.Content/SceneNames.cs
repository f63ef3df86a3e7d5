using Ember.Game.play;

namespace Ember.Content;

/// <summary>The scenes of the build. The boot scene comes first and is never loaded by name by the game.</summary>
public static class SceneNames
{
    public const string Boot = "boot";
    public const string MainMenu = InGameGUI.MainMenuScene;
    public const string Mission = "1";
    public const string AssaultScene = "assult_scene";
}
