/*
 * Runs the armory, where current_weapon is the number of the weapon on view and the index into
 * guns. On enable it takes that number from game_data, shows the weapon and copies its upgrade
 * levels back. Buttons, touch swipes, mouse drags and the wheel then move current_weapon, hiding
 * one object and showing the next. Browsing alone changes neither game_data nor the store;
 * next_pressed and buy_weapon carry the choice over. Coins, ownership and levels live in the
 * store, and show_values is refreshed after a purchase.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Typesetting;
using Ember.Game.frontend;
using Ember.Game.play;
using Ember.Game.promotion;

namespace Ember.Game.progress;

/// <summary>
/// The armory: one weapon shown at a time, browsed by buttons, swipes and the mouse wheel; buying,
/// upgrading, a test drive, and the start of the mission with the weapon shown.
/// </summary>
public sealed class weapon_selection : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const string AssaultScene = "assult_scene";

    /// <summary>Hides the diagnostic screen's buttons when set; nothing sets it.</summary>
    public static bool is_weapon_selection;

    public static void ResetProcessValues() => is_weapon_selection = false;

    public int total_weapons = 3;
    public int current_weapon = 1;
    /// <summary>
    /// Weapon n sits at index n and slot 0 is not used, so four entries mean three weapons.
    /// </summary>
    public GameObject?[] guns = [];
    public GameObject?[] guns_activated_blip = [];
    public GameObject? loading_panel;
    public GameObject? not_enough_coinobj;
    public GameObject? level_sel_panel;
    public GameObject? store_panel;
    public GameObject? weapon_button;
    public GameObject? upgrade_panel;
    public GameObject?[] upgrade_guns = [];
    public GameObject? ads_obj;
    public Vector3 LastMousePos;

    // A touch that began before the screen opened (the tap that opened it) is not a swipe.
    private bool _touchBegan;

    protected override void Awake()
    {
        Panels.Show(weapon_button);
        Panels.Hide(upgrade_panel);
    }

    protected override void OnEnable()
    {
        _touchBegan = false;
        ads_obj = AdsObject.Find(World);
        show_total_coins();
        // Must come before set_game_data_values: this reads ist_weapon_no into current_weapon,
        // while the next call writes current_weapon back. Swapped, the number handed over would be
        // lost.
        activate_weapon();
        set_game_data_values();
        // Replaces the initial value of the field, so the number of weapons follows the array.
        total_weapons = guns.Length - 1;
    }

    protected override void Update()
    {
        var input = World.Input;
        Browse(SwipeStep.OfTouch(input, ref LastMousePos, ref _touchBegan));
        // Only the wheel is held back while the upgrade panel is open; the touch step above has
        // already run.
        if (upgrade_panel is { ActiveInHierarchy: true }) return;
        Browse(SwipeStep.OfWheel(input));
    }

    // A mouse drag across the weapon view browses as a finger swipe does.
    public void OnPointerDown(PointerEventData eventData)
    {
        // Fingers are left out because Update reads them; taking them here too would count one
        // swipe twice.
        if (eventData.PointerId == UiEventSystem.MousePointerId) LastMousePos = new Vector3(eventData.Position, 0f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == UiEventSystem.MousePointerId) Browse(SwipeStep.Of(ref LastMousePos, eventData.Position));
    }

    public void next_weapon_btn_click(int weapon)
    {
        Panels.Hide(Panels.At(guns, current_weapon));
        // A number past the last weapon wraps to 1: with three weapons, 4 shows weapon 1. Unlike
        // the overload without a number, this one plays the click.
        current_weapon = weapon > total_weapons ? 1 : weapon;
        Panels.Show(Panels.At(guns, current_weapon));
        Cues.SendClick(World);
    }

    public void next_weapon_btn_click()
    {
        Panels.Hide(Panels.At(guns, current_weapon));
        current_weapon = current_weapon >= total_weapons ? 1 : current_weapon + 1;
        Panels.Show(Panels.At(guns, current_weapon));
    }

    public void prev_weapon_btn_click()
    {
        Panels.Hide(Panels.At(guns, current_weapon));
        // Wraps backwards: with three weapons, going back from 1 shows weapon 3.
        current_weapon = current_weapon <= 1 ? total_weapons : current_weapon - 1;
        Panels.Show(Panels.At(guns, current_weapon));
    }

    /// <summary>Buys the weapon shown at the price its label shows.</summary>
    public void buy_weapon(Text? price_label)
    {
        var store = World.Store;
        var a = store.GetInt(ProgressKeys.total_coins);
        // The price is whatever the label reads, so the label passed in must belong to the weapon
        // on view.
        var b = UpgradeLevel.PriceIn(price_label);
        if (a >= b)
        {
            store.SetInt(ProgressKeys.weapons_unlocked(current_weapon), 1);
            store.SetInt(ProgressKeys.current_weapon, current_weapon);
            // Has to be set before activate_weapon, which picks the weapon to show from this
            // number.
            game_data.Instance(World).ist_weapon_no = current_weapon;
            // Hiding every weapon first makes the bought one go from inactive to active, so
            // components on it run OnEnable again and can read the ownership saved above.
            disable_all();
            activate_weapon();
            store.SetInt(ProgressKeys.total_coins, a - b);
            show_total_coins();
        }
        else Panels.Show(not_enough_coinobj);
        Cues.SendClick(World);
    }

    public void upgrade_weapon(int page)
    {
        Panels.Show(upgrade_panel);
        Panels.Hide(weapon_button);
        // Clears all the upgrade pages first, so that only the requested one is left showing.
        Panels.SetAll(upgrade_guns, false);
        Panels.Show(Panels.At(upgrade_guns, page));
        Cues.SendClick(World);
    }

    public void back_of_upgrade()
    {
        Cues.SendClick(World);
        Panels.Hide(upgrade_panel);
        Panels.Show(weapon_button);
    }

    public void next_pressed()
    {
        // Only the presence of the TutFirstLevel key counts here, not its value; without it
        // MyWeapon is left untouched.
        if (World.Store.HasKey(ProgressKeys.TutFirstLevel)) World.Store.SetInt(ProgressKeys.MyWeapon, current_weapon);
        // Browsing moved only current_weapon, so the weapon and its upgrade levels are copied to
        // game_data before the mission starts loading.
        set_game_data_values();
        Panels.Hide(GameObject);
        Panels.Show(loading_panel);
        if (loading_panel.IsAlive()) loading_panel.SendMessage(main_menu_1.StartLoadingMessage, main_menu_1.MissionScene);
        Cues.Send(World, Cues.PlayButton);
    }

    public void Test_Weapon(int weapon)
    {
        // The weapon to try travels through its own store key, leaving game_data and the saved
        // current weapon as they were.
        World.Store.SetInt(ProgressKeys.test_weapon_no, weapon);
        Panels.Hide(GameObject);
        Panels.Show(loading_panel);
        if (loading_panel.IsAlive()) loading_panel.SendMessage(main_menu_1.StartLoadingMessage, AssaultScene);
    }

    public void back_pressed()
    {
        Panels.Show(level_sel_panel);
        Cues.SendClick(World);
        Panels.Hide(GameObject);
    }

    public void open_store() => Panels.Show(store_panel);

    public void rate_us_pressed()
    {
        links.Open(World, links.rate_us_link);
        Cues.SendClick(World);
    }

    public void show_total_coins() => show_values.RefreshAll(World);

    /// <summary>Shows the chosen weapon. A stored number that no weapon has shows weapon 1.</summary>
    public void activate_weapon()
    {
        var a = game_data.Instance(World).ist_weapon_no;
        // With four slots, 1 to 3 are accepted, while 0 or 4 falls back to 1. The corrected number
        // goes to the field and the store; game_data gets it when set_game_data_values runs.
        if (a < 1 || a >= guns.Length) a = 1;
        for (var j = 1; j < guns.Length; j++) Panels.Set(guns[j], j == a);
        current_weapon = a;
        World.Store.SetInt(ProgressKeys.current_weapon, a);
    }

    public void disable_all()
    {
        for (var j = 1; j < guns.Length; j++) Panels.Hide(guns[j]);
    }

    public void set_game_data_values()
    {
        var data = game_data.Instance(World);
        data.ist_weapon_no = current_weapon;
        var store = World.Store;
        data.ist_clip_size = store.GetInt(ProgressKeys.weapon_clipsize(current_weapon));
        data.ist_damage = store.GetInt(ProgressKeys.weapon_damage(current_weapon));
        // The stability level is what fills zoom.
        data.zoom = store.GetInt(ProgressKeys.weapon_stability(current_weapon));
    }

    private void Browse(int step)
    {
        // Only the sign of the step counts, so a larger step still moves by one weapon, and 0
        // leaves the view alone.
        if (step > 0) next_weapon_btn_click();
        else if (step < 0) prev_weapon_btn_click();
    }
}
