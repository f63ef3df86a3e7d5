namespace Ember.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, spread over the next physics step and divided by mass.</summary>
    Force,

    /// <summary>Like <see cref="Force"/> but ignoring mass.</summary>
    Acceleration,

    /// <summary>A momentary push in newton-seconds, divided by mass.</summary>
    Impulse,

    /// <summary>A momentary change of velocity, ignoring mass.</summary>
    VelocityChange,
}
