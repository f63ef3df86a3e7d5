using Ember.Engine.Core.Objects;
using Ember.Kit.Contracts;
using Ember.Kit.Weapons;

namespace Ember.Kit.Tests.Weapons;

/// <summary>Stands in for the game's weapon cycle: equips a fixed weapon when the set starts.</summary>
public sealed class FakeWeaponCycle : Behaviour, IWeaponSetExtension
{
    public int Calls { get; private set; }

    public int WeaponToEquip { get; set; }

    public void SwitchWeaponForFirst()
    {
        Calls++;
        GetComponent<PlayerWeapons>()!.SelectWeapon(WeaponToEquip);
    }
}
