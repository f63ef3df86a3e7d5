namespace Ember.Engine.Platform.Facts;

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,

    /// <summary>Follow the device's rotation within the orientations the build allows.</summary>
    AutoRotation,
}
