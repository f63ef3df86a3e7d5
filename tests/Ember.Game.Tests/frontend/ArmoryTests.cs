/*
 * Drives the weapon armory and its upgrade rows in a FrontendWorld and checks what ends up in the
 * progress store and on screen. A test writes the stored values it needs, opens the armory through
 * OpenArmory, and then presses a button by its path or calls a click method. Two tests register a
 * small scene of their own instead, to look at an upgrade row or the stand-alone upgrade screen
 * without the menu. Steps between actions give the objects frames in which to react.
 */
using System.Globalization;
using System.Numerics;
using Ember.Content.Armory;
using Ember.Content;
using Ember.Engine.Core.Objects;
using Ember.Engine.Input;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Typesetting;
using Ember.Game.Tests.play;
using Ember.Game.frontend;
using Ember.Game.play;
using Ember.Game.progress;

namespace Ember.Game.Tests.frontend;

[Collection(MissionStateCollection.Name)]
public sealed class ArmoryTests : IDisposable
{
    private readonly FrontendWorld _game = new();

    /// <summary>
    /// Stored values have to be written before this call, as the armory takes its weapon from the
    /// store when it opens. The menu panel is hidden by hand because the weapon panel is switched
    /// on directly and not through a menu button.
    /// </summary>
    private weapon_selection OpenArmory()
    {
        _game.Load(SceneNames.MainMenu);
        _game.Step(2);
        var menu = _game.World.FindObjectOfType<main_menu_1>()!;
        menu.main_menu_panel!.SetActive(false);
        menu.Weapon_Selection!.SetActive(true);
        _game.Step();
        return menu.Weapon_Selection.GetComponent<weapon_selection>()!;
    }

    private bool Shows(int weapon) => _game.IsShowing(ArmoryPanel.WeaponPath(weapon));

    [Fact]
    public void A_fresh_store_shows_weapon_1_owned_and_chosen_and_the_others_locked_once_shown()
    {
        var armory = OpenArmory();
        Assert.True(Shows(1));
        Assert.Equal(1, armory.current_weapon);
        Assert.Equal(ArmoryWeapons.Count, armory.total_weapons);
        Assert.Equal(1, _game.Store.GetInt(ProgressKeys.weapon_sel_1));
        Assert.True(_game.IsShowing(ArmoryPanel.StartPath(1)));
        Assert.False(_game.IsShowing(ArmoryPanel.BuyPath(1)));
        // Weapon 2 has no key yet: its locked state is written when it is first shown.
        Assert.False(_game.Store.HasKey(ProgressKeys.weapons_unlocked(2)));

        armory.next_weapon_btn_click();
        _game.Step();
        Assert.True(Shows(2));
        Assert.False(Shows(1));
        Assert.Equal(0, _game.Store.GetInt(ProgressKeys.weapons_unlocked(2)));
        // GetInt gives 0 for a missing key too, so HasKey is needed to prove that the 0 was really
        // written.
        Assert.True(_game.Store.HasKey(ProgressKeys.weapons_unlocked(2)));
        Assert.True(_game.IsShowing(ArmoryPanel.BuyPath(2)));
        Assert.False(_game.IsShowing(ArmoryPanel.StartPath(2)));
    }

    /// <summary>
    /// The first value is added to the price of weapon 2. With 0 the purchase leaves a balance of
    /// 0; with -1 the player starts at price - 1 and must keep that balance, the lock on weapon 2
    /// and weapon 1 as the choice.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Buying_with_exactly_the_price_leaves_nothing_and_one_coin_short_buys_nothing(int coinsOverPrice, bool bought)
    {
        var price = ArmoryWeapons.Get(2).Price;
        _game.Store.SetInt(ProgressKeys.total_coins, price + coinsOverPrice);
        var armory = OpenArmory();
        armory.next_weapon_btn_click();
        _game.Step();
        _game.Press(ArmoryPanel.BuyPath(2));

        Assert.Equal(bought ? 0 : price - 1, _game.Store.GetInt(ProgressKeys.total_coins));
        Assert.Equal(bought ? 1 : 0, _game.Store.GetInt(ProgressKeys.weapons_unlocked(2)));
        Assert.Equal(bought ? 2 : 1, _game.Store.GetInt(ProgressKeys.weapon_sel_1));
        Assert.Equal(bought, _game.IsShowing(ArmoryPanel.StartPath(2)));
        Assert.Equal(!bought, armory.not_enough_coinobj!.ActiveSelf);
        Assert.Equal(bought ? "0" : (price - 1).ToString(), _game.Object("HeaderCanvas/Header/Coins/Value").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Browsing_wraps_round_at_both_ends()
    {
        var armory = OpenArmory();
        // From weapon 1 one step back lands on the last weapon, and one step on from there returns
        // to 1.
        armory.prev_weapon_btn_click();
        Assert.Equal(ArmoryWeapons.Count, armory.current_weapon);
        Assert.True(Shows(ArmoryWeapons.Count));
        armory.next_weapon_btn_click();
        Assert.Equal(1, armory.current_weapon);
        armory.next_weapon_btn_click(99);
        Assert.Equal(1, armory.current_weapon);
    }

    /// <summary>
    /// A move of one pixel to the left goes on to weapon 2. One to the right goes back from weapon
    /// 1 and so wraps to the last, 5. No movement keeps 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2)]
    [InlineData(1f, 5)]
    [InlineData(0f, 1)]
    public void A_swipe_of_one_pixel_browses_and_a_touch_without_moving_does_not(float dx, int shown)
    {
        var armory = OpenArmory();
        var keys = new ScriptedInputBackend();
        _game.World.Input.Backend = keys;
        // The number 3 ties press, move and release to one touch, and the step after each lets the
        // game see them in separate frames.
        keys.Press(3, new Vector2(640f, 420f));
        _game.Step();
        keys.Move(3, new Vector2(640f + dx, 420f));
        _game.Step();
        keys.Release(3);
        _game.Step();
        Assert.Equal(shown, armory.current_weapon);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    [InlineData(-4)]
    public void A_stored_weapon_no_armory_has_shows_weapon_1(int stored)
    {
        _game.Store.SetInt(ProgressKeys.weapon_sel_1, stored);
        var armory = OpenArmory();
        Assert.Equal(1, armory.current_weapon);
        Assert.True(Shows(1));
    }

    /// <summary>
    /// MyWeapon is written only with TutFirstLevel set, yet game_data receives weapon 4 in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Starting_hands_the_weapon_and_its_levels_on_and_loads_the_mission(bool tutorialDone)
    {
        if (tutorialDone) _game.Store.SetInt(ProgressKeys.TutFirstLevel, 1);
        _game.Store.SetInt(ProgressKeys.weapons_unlocked(4), 1);
        _game.Store.SetInt(ProgressKeys.weapon_sel_1, 4);
        _game.Store.SetInt(ProgressKeys.weapon_damage(4), 3);
        var armory = OpenArmory();
        _game.Press(ArmoryPanel.StartPath(4));

        Assert.Equal(tutorialDone ? 4 : 0, _game.Store.GetInt(ProgressKeys.MyWeapon));
        Assert.Equal(tutorialDone, _game.Store.HasKey(ProgressKeys.MyWeapon));
        var data = game_data.Instance(_game.World);
        Assert.Equal(4, data.ist_weapon_no);
        Assert.Equal(3, data.ist_damage);
        // No clip size level was stored for weapon 4, so it arrives as level 1.
        Assert.Equal(1, data.ist_clip_size);
        Assert.False(armory.GameObject.ActiveSelf);
        _game.StepUntilScene(SceneNames.Mission, 200);
    }

    [Fact]
    public void Upgrading_to_the_top_level_stores_it_and_says_upgraded()
    {
        _game.World.Scenes.Register("upgrade", w =>
        {
            var price = w.CreateObject("Price").AddComponent<Text>();
            var button = w.CreateObject("UpgradeButton");
            // The prices are indexed by the level to be reached: from the stored level 2 the next
            // is 3, so the row asks 250. Level 3 is also final_value, after which the row can rise
            // no further.
            w.CreateObject("Damage").AddComponent(new inventory
            {
                inventory_name = "damage", weapon_number = 2, final_value = 3, upgrade_prices = [0, 0, 100, 250],
                upgrade_price_text = price, upgrade_btn = button, bar_image = w.CreateObject("Bar").AddComponent<Image>(),
            });
        });
        _game.Store.SetInt(ProgressKeys.weapon_damage(2), 2);
        _game.Store.SetInt(ProgressKeys.total_coins, 300);
        _game.Load("upgrade");
        var row = _game.World.FindObjectOfType<inventory>()!;
        Assert.Equal("250", row.upgrade_price_text!.Value);
        // Each level fills a fifth of the bar here: level 2 gives 0.4 and level 3 gives 0.6. The 5
        // is the number of decimal places compared.
        Assert.Equal(0.4f, row.bar_image!.FillAmount, 5);

        row.upgrade_pressed(row.upgrade_btn);

        Assert.Equal(3, _game.Store.GetInt(ProgressKeys.weapon_damage(2)));
        Assert.Equal(50, _game.Store.GetInt(ProgressKeys.total_coins));
        Assert.Equal(inventory.Upgraded, row.upgrade_price_text.Value);
        Assert.False(row.upgrade_btn!.ActiveSelf);
        Assert.Equal(0.6f, row.bar_image.FillAmount, 5);

        // The label no longer holds a price: a further press buys nothing.
        row.upgrade_pressed(row.upgrade_btn);
        Assert.Equal(3, _game.Store.GetInt(ProgressKeys.weapon_damage(2)));
        Assert.Equal(50, _game.Store.GetInt(ProgressKeys.total_coins));
    }

    [Fact]
    public void The_upgrade_page_raises_a_level_for_its_price()
    {
        _game.Store.SetInt(ProgressKeys.total_coins, 1000);
        var armory = OpenArmory();
        armory.upgrade_weapon(1);
        _game.Step();
        Assert.False(armory.weapon_button!.ActiveSelf);
        var row = _game.Object("MenuCanvas/Weapon_Selection/upgrade_panel/Card/Page1/Row_clipsize").GetComponent<inventory>()!;
        row.upgrade_pressed(row.upgrade_btn);
        Assert.Equal(2, _game.Store.GetInt(ProgressKeys.weapon_clipsize(1)));
        // Nothing was stored for the clip size, so it starts at level 1 and the price paid is the
        // one at index 2.
        Assert.Equal(1000 - ArmoryWeapons.Get(1).UpgradePrices[2], _game.Store.GetInt(ProgressKeys.total_coins));

        armory.back_of_upgrade();
        _game.Step();
        var pips = _game.Object(ArmoryPanel.WeaponPath(1) + "/Stats/Clip").GetComponent<clip_size_controller>()!;
        // The blips are indexed by level: after the rise to 2 the blip at 2 is active and the one
        // at 3 is not.
        Assert.True(pips.blips[2]!.ActiveSelf);
        Assert.False(pips.blips[3]!.ActiveSelf);
    }

    [Fact]
    public void A_row_at_the_top_level_says_upgraded_with_no_coin_and_a_row_below_it_shows_its_price_with_one()
    {
        // The clip size is at the top while damage has no stored level, so the damage row offers
        // level 2 at the price of index 2. One page thus shows both states.
        _game.Store.SetInt(ProgressKeys.weapon_clipsize(1), ArmoryWeapons.TopLevel);
        var armory = OpenArmory();
        armory.upgrade_weapon(1);
        _game.Step();
        const string Page = "MenuCanvas/Weapon_Selection/upgrade_panel/Card/Page1/";
        Assert.Equal(inventory.Upgraded, _game.Object(Page + "Row_clipsize/Price").GetComponent<Text>()!.Value);
        Assert.False(_game.IsShowing(Page + "Row_clipsize/Upgrade/Coin"));
        Assert.Equal(ArmoryWeapons.Get(1).UpgradePrices[2].ToString(CultureInfo.InvariantCulture), _game.Object(Page + "Row_damage/Price").GetComponent<Text>()!.Value);
        Assert.True(_game.IsShowing(Page + "Row_damage/Upgrade/Coin"));
    }

    [Fact]
    public void The_test_drive_stores_the_weapon_and_loads_the_firing_range()
    {
        var armory = OpenArmory();
        _game.Press(ArmoryPanel.WeaponPath(1) + "/Owned/TestDrive");
        Assert.Equal(1, _game.Store.GetInt(ProgressKeys.test_weapon_no));
        _game.StepUntilScene(SceneNames.AssaultScene, 200);
    }

    [Fact]
    public void The_stand_alone_upgrade_screen_opens_on_the_mission_state_s_page_and_back_returns()
    {
        // Both variables are assigned by the scene builder registered below, so they must not be
        // used before the scene is loaded.
        weapons_upgrade screen = null!;
        GameObject armory = null!;
        _game.World.Scenes.Register("upgrades", w =>
        {
            armory = w.CreateObject("Armory");
            armory.SetActive(false);
            var holder = w.CreateObject("Upgrades");
            // The holder is made inactive before the component is added, so the screen does not
            // open until the test activates it, after weapon_upgrade_no has been set.
            holder.SetActive(false);
            var pages = new GameObject?[3];
            for (var i = 0; i < pages.Length; i++) pages[i] = w.CreateObject("Page" + i, holder.Transform);
            screen = holder.AddComponent(new weapons_upgrade { guns = pages, weapons_selection_panel = armory });
        });
        _game.Load("upgrades");
        GameManager.weapon_upgrade_no = 2;
        screen.GameObject.SetActive(true);
        Assert.Equal(2, screen.current_weapon);
        // The value 2 serves as a page index counted from 0, so the third page is the active one.
        Assert.Equal([false, false, true], screen.guns.Select(g => g!.ActiveSelf));

        screen.back_pressed();
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.True(armory.ActiveSelf);
        Assert.All(screen.guns.Skip(1), g => Assert.False(g!.ActiveSelf));
    }

    public void Dispose() => _game.Dispose();
}
