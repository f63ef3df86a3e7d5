/*
 * Awake builds the upgrade key and stores initial_value if that key is absent; each enable then
 * reads the level back, copies it into the shared game_data and draws it.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Graphics;
using Ember.Game.play;

namespace Ember.Game.progress;

/// <summary>A level bar without a button; it also hands the level to the weapon data holder.</summary>
public sealed class bar_fill : Behaviour
{
    /// <summary>
    /// Goes into the key that Awake builds once, so a later change does not redirect the bar.
    /// </summary>
    public string inventory_name = "clipsize";
    public int weapon_number = 1;
    public int initial_value = 1;
    public int final_value = 3;
    public Image? bar_image;
    public string weapon_name = "";

    protected override void Awake()
    {
        weapon_name = UpgradeLevel.Key(weapon_number, inventory_name);
        set_player_prefs();
    }

    protected override void OnEnable() => fill_bar();

    public void set_player_prefs()
    {
        if (!World.Store.HasKey(weapon_name)) World.Store.SetInt(weapon_name, initial_value);
    }

    public void fill_bar()
    {
        var a = World.Store.GetInt(weapon_name);
        game_data.Instance(World).ist_clip_size = a;
        // Each level is a fifth of the bar: level 3 fills 0.6 and level 5 fills it.
        if (bar_image is not null) bar_image.FillAmount = a * 0.2f;
    }
}
