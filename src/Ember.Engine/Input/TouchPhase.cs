namespace Ember.Engine.Input;

/// <summary>Where a finger is in its life, frame to frame.</summary>
public enum TouchPhase
{
    /// <summary>First frame the finger is down.</summary>
    Began,
    /// <summary>Down, and at a different position than last frame.</summary>
    Moved,
    /// <summary>Down, at the same position as last frame.</summary>
    Stationary,
    /// <summary>The first frame after the finger lifted; the touch is gone the frame after.</summary>
    Ended,
    /// <summary>The platform took the finger away (a system gesture, a lost window); no click follows.</summary>
    Canceled,
}
