namespace Ember.Kit.Weapons;

/// <summary>
/// Per-level tables of one armory weapon: which weapon of the set it is, and its rounds per clip,
/// damage per hit and spare ammunition at each upgrade level (index = level).
/// </summary>
public sealed class WeaponInventoryProperties
{
    /// <summary>Index of this weapon in the weapon set's list.</summary>
    public int WeaponNumber { get; set; }

    /// <summary>Spare ammunition by stability level.</summary>
    public int[] AmmoList { get; set; } = [];

    /// <summary>Damage per hit by damage level.</summary>
    public int[] DamageList { get; set; } = [];

    /// <summary>Rounds per clip by clip-size level.</summary>
    public int[] ClipSize { get; set; } = [];
}
