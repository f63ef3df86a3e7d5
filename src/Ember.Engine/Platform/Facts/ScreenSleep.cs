namespace Ember.Engine.Platform.Facts;

/// <summary>Special values of <see cref="Screen.SleepTimeout"/>; any other value is seconds of inactivity.</summary>
public static class ScreenSleep
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
