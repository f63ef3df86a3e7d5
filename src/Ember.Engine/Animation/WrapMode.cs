namespace Ember.Engine.Animation;

/// <summary>What a legacy clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Plays once and stops at its end.</summary>
    Once,

    /// <summary>Starts over from the beginning.</summary>
    Loop,

    /// <summary>Runs back and forth between its start and its end.</summary>
    PingPong,

    /// <summary>Keeps playing, holding its last pose.</summary>
    ClampForever,
}
