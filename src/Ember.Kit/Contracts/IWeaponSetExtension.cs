namespace Ember.Kit.Contracts;

/// <summary>
/// The game's additions to the player's weapon set (its weapon cycle and stored choice). The set
/// calls it at the end of its start-up, after the upgrade levels are applied, to equip the
/// weapon in hand.
/// </summary>
public interface IWeaponSetExtension
{
    void SwitchWeaponForFirst();
}
