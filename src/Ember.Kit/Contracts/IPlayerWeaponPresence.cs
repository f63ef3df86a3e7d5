namespace Ember.Kit.Contracts;

/// <summary>What soldiers can hear of the player's weapon in hand.</summary>
public interface IPlayerWeaponPresence
{
    /// <summary>Game time of its last shot; far in the past when it never fired.</summary>
    float LastShotTime { get; }

    bool Silenced { get; }
}
