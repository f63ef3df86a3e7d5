namespace Ember.Kit.Player;

/// <summary>How the player's body stands; each lower stance shortens the capsule and the eye.</summary>
public enum PlayerStance
{
    Standing,
    Crouching,
    Prone,
}
