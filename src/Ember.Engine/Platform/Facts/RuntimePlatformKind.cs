namespace Ember.Engine.Platform.Facts;

/// <summary>The kinds of player and editor the game can find itself running in.</summary>
public enum RuntimePlatformKind
{
    WindowsPlayer,
    OSXPlayer,
    LinuxPlayer,
    Android,
    IPhonePlayer,
    WindowsEditor,
    OSXEditor,
    LinuxEditor,
}
