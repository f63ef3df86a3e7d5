/*
 * Chooses which of two objects an armory weapon shows from its ownership flag in the saved store.
 * Awake seeds the flag and each enable reads it again, so a change made while the object stays
 * enabled shows only after activate_lock_unlock runs once more.
 */
using System.Globalization;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.play;

namespace Ember.Game.progress;

/// <summary>The lock display of one armory weapon: the price and buy button while it is not owned.</summary>
public sealed class guns : Behaviour
{
    public int this_weapon_no = 1;
    public GameObject? locked_obj;
    public GameObject? unlocked_obj;
    public int max_upgrade_limit = 5;
    public string weapon_string = "";

    protected override void Awake()
    {
        weapon_string = this_weapon_no.ToString(CultureInfo.InvariantCulture);
        set_player_prefs();
    }

    protected override void OnEnable() => activate_lock_unlock();

    public void set_player_prefs()
    {
        var store = World.Store;
        var key = ProgressKeys.weapons_unlocked(this_weapon_no);
        if (!store.HasKey(key)) store.SetInt(key, 0);
        // Weapon 1 is written as owned on every Awake, whatever was saved.
        if (this_weapon_no == 1) store.SetInt(key, 1);
    }

    public void activate_lock_unlock()
    {
        var owned = World.Store.GetInt(ProgressKeys.weapons_unlocked(this_weapon_no)) != 0;
        Panels.Set(locked_obj, !owned);
        Panels.Set(unlocked_obj, owned);
    }
}
