/*
 * Checks how the weapon switch cycles, stores and restores the chosen weapon, and how its choice
 * panel opens, counts down and closes. Each test calls Build, which sets up a player with three
 * weapons, a panel animator and a timer text, then presses the switch's buttons by calling its
 * methods. Results are read from the weapon set, the progress store and the trigger counts of the
 * panel. The store holds a position in WeaponOrderNumber and not a weapon index, so the two
 * numbers differ for positions 1 and 2. Values to be stored beforehand must be written before
 * Build, because start-up reads them.
 */
using Ember.Engine.Animation;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Typesetting;
using Ember.Game.play;
using Ember.Game.progress;
using Ember.Kit.Player;
using Ember.TestSupport.Kit;

namespace Ember.Game.Tests.play;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters here
/// because ProcessValues and WeaponNumLatest are static.
/// </summary>
[Collection(MissionStateCollection.Name)]
public sealed class WeaponSwitchTests : IDisposable
{
    private readonly PlayerKitWorld _w = new();
    private PlayerRig _rig = null!;
    private WeaponSwitch _switch = null!;
    private Animator _panel = null!;
    private GameObject _timer = null!;
    private Text _timerText = null!;

    /// <summary>
    /// xUnit creates a new instance for each test, so the static values are reset before every test
    /// here and again in Dispose, and nothing leaks into the next one.
    /// </summary>
    public WeaponSwitchTests() => ProcessValues.Reset();

    public void Dispose()
    {
        _w.Dispose();
        ProcessValues.Reset();
    }

    /// <summary>A knife and two counted weapons (the cycle has positions 0 to 2), laid out in reverse in the kit's list.</summary>
    private void Build(bool tutorialOver = true)
    {
        if (tutorialOver) _w.Store.SetInt(ProgressKeys.TutFirstLevel, 1);
        _w.Ground();
        _rig = _w.Player();
        // With input reading off, the weapon changes only through the calls a test makes.
        _rig.Weapons.ReadsInput = false;
        _rig.AddWeapon("knife", k => k.IsMelee = true);
        _rig.AddWeapon("sniper", s => s.Weight = 20f);
        _rig.AddWeapon("rifle", r => r.Weight = 10f);
        _panel = _w.World.CreateObject("WeaponPanel").AddComponent<Animator>();
        _timer = _w.World.CreateObject("TextForTimer");
        _timerText = _timer.AddComponent<Text>();
        // The order [0, 2, 1] maps position 1 to weapon 2 (the rifle) and position 2 to weapon 1
        // (the sniper). A mix-up of position and weapon index therefore fails the tests, which an
        // order of 0, 1, 2 would hide.
        _switch = _rig.Weapons.GameObject.AddComponent(new WeaponSwitch
        {
            WeaponOrderNumber = [0, 2, 1],
            WeaponPanel = _panel.GameObject,
            TextForTimer = _timer,
        });
        // Runs through start-up and one full switch, so that CurrentWeaponIndex has settled on the
        // starting weapon before a test reads it.
        _w.RunSeconds(0.25f + _rig.Weapons.SwitchTime);
    }

    /// <summary>
    /// The selected index already shows the new weapon right after a button call, so tests can
    /// check it without stepping the world.
    /// </summary>
    private int InHand => _rig.Weapons.SelectedWeaponIndex;

    [Fact]
    public void With_no_stored_choice_the_set_starts_with_position_0_and_stores_it()
    {
        Build();

        Assert.Equal(0, _w.Store.GetInt(ProgressKeys.MyWeapon));
        Assert.Equal(0, _switch.currentWeaponEquiped);
        Assert.Equal(0, _rig.Weapons.CurrentWeaponIndex);
    }

    /// <summary>
    /// Stored position 2 gives weapon 1 and position 1 gives weapon 2 through the order list.
    /// Positions 7 and -1 have no entry in the three-item list, so position 0 and its knife are
    /// used.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 2)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void The_set_starts_with_the_stored_position_and_a_position_outside_the_order_falls_back_to_0(int stored, int weapon)
    {
        _w.Store.SetInt(ProgressKeys.MyWeapon, stored);
        Build();

        Assert.Equal(weapon, _rig.Weapons.CurrentWeaponIndex);
    }

    /// <summary>
    /// With totalWeapons at 2 the cycle has three positions. Going forward from 0 gives 1, 2, 0, 1
    /// and going back gives 2, 1, 0, 2, so four presses cross the wrap in both directions.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1, 2, 0, 1 })]
    [InlineData(false, new[] { 2, 1, 0, 2 })]
    public void Next_and_previous_step_round_the_cycle_of_total_weapons_plus_one_positions(bool next, int[] positions)
    {
        Build();
        Assert.Equal(2, _rig.Weapons.totalWeapons);

        foreach (var expected in positions)
        {
            if (next) _switch.NextWeaponClicked();
            else _switch.PreviousWeaponClicked();
            Assert.Equal(expected, _switch.currentWeaponEquiped);
            Assert.Equal(_switch.WeaponOrderNumber[expected], InHand);
            Assert.Equal(_switch.WeaponOrderNumber[expected], WeaponSwitch.WeaponNumLatest);
            Assert.Equal(expected, _w.Store.GetInt(ProgressKeys.MyWeapon));
        }
    }

    /// <summary>
    /// The first press goes to position 1, the rifle with weight 10, which brings the walk speed to
    /// 0.9 of the knife's. The speed is read at 0.45 s and 0.55 s, on either side of the half
    /// second.
    /// </summary>
    [Fact]
    public void Each_change_has_the_walker_take_the_new_weapons_weight_half_a_second_later()
    {
        Build();
        _w.RunSeconds(0.6f);
        var knifeSpeed = _rig.Walker.WalkSpeed;

        _switch.NextWeaponClicked();
        _w.RunSeconds(0.45f);
        Assert.Equal(knifeSpeed, _rig.Walker.WalkSpeed);
        _w.RunSeconds(0.1f);

        Assert.Equal(knifeSpeed * 0.9f, _rig.Walker.WalkSpeed, 3);
    }

    /// <summary>
    /// Next moves the cycle to position 1, then the panel choice equips position 2, which is weapon
    /// 1. The choice is stored but currentWeaponEquiped stays at 1 until start-up runs again and
    /// reads the stored 2.
    /// </summary>
    [Fact]
    public void A_choice_equips_its_position_stores_it_keeps_the_cycle_and_the_next_start_takes_it()
    {
        Build();
        _switch.NextWeaponClicked();
        _switch.SwitchButtonPressed(_timer);

        _switch.WeaponButtonPressed(2);

        Assert.Equal(1, InHand);
        Assert.Equal(2, _w.Store.GetInt(ProgressKeys.MyWeapon));
        Assert.Equal(1, _switch.currentWeaponEquiped);
        Assert.False(_switch.IsWeaponSwitchPanelIsOn);
        Assert.Equal(1, _panel.TriggerCount(WeaponSwitch.OffWeaponTrigger));

        // A respawn runs the set's start-up again.
        _w.RunSeconds(1f);
        // Puts the knife in hand first, so that weapon 1 can only come back through the stored
        // position.
        _rig.Weapons.SelectWeapon(0);
        _w.RunSeconds(1f);
        _rig.Weapons.StartUp();
        _w.RunSeconds(1f);
        Assert.Equal(1, _rig.Weapons.CurrentWeaponIndex);
        Assert.Equal(2, _switch.currentWeaponEquiped);
    }

    /// <summary>
    /// Steps frame by frame and notes the timer text only when it differs from the last one noted.
    /// It ends when the panel goes off, or after the given number of frames so that a panel that
    /// never closes cannot hang the test.
    /// </summary>
    private List<string> CountDown(int frames)
    {
        var shown = new List<string>();
        for (var i = 0; i < frames && _switch.IsWeponPanelOn; i++)
        {
            _w.Step();
            if (shown.Count == 0 || shown[^1] != _timerText.Value) shown.Add(_timerText.Value);
        }
        return shown;
    }

    [Fact]
    public void After_the_tutorial_the_panel_counts_down_from_5_the_first_time_and_from_3_afterwards()
    {
        Build();
        _switch.SwitchButtonPressed(_timer);
        Assert.True(_switch.IsWeaponSwitchPanelIsOn);
        Assert.Equal(1, _panel.TriggerCount(WeaponSwitch.OnWeaponTrigger));

        // The first text is 4 and not 5, because it is read after a step has already taken some
        // time off the 5 seconds. The second countdown starts with 2 for the same reason.
        Assert.Equal(["4", "3", "2", "1", "0"], CountDown(400));
        Assert.False(_switch.IsWeaponSwitchPanelIsOn);
        Assert.False(_timer.ActiveSelf);
        Assert.Equal(1, _panel.TriggerCount(WeaponSwitch.OffWeaponTrigger));
        Assert.Equal(0, InHand);

        _switch.SwitchButtonPressed(_timer);
        Assert.True(_timer.ActiveSelf);
        Assert.Equal(["2", "1", "0"], CountDown(400));
        Assert.Equal(2, _panel.TriggerCount(WeaponSwitch.OffWeaponTrigger));
    }

    [Fact]
    public void The_countdown_stands_still_while_the_game_is_paused()
    {
        Build();
        _switch.SwitchButtonPressed(_timer);
        _w.RunSeconds(1f);
        var left = _switch.Timer;

        _w.World.Time.TimeScale = 0f;
        // Ten seconds is longer than the whole first countdown, so the panel would have closed by
        // now if the timer ignored the time scale.
        _w.RunSeconds(10f);

        Assert.Equal(left, _switch.Timer);
        Assert.True(_switch.IsWeaponSwitchPanelIsOn);
    }

    [Fact]
    public void The_switch_button_closes_an_open_panel_without_changing_the_weapon()
    {
        Build();
        _switch.SwitchButtonPressed(_timer);
        _w.RunSeconds(1f);

        _switch.SwitchButtonPressed(_timer);

        Assert.False(_switch.IsWeaponSwitchPanelIsOn);
        Assert.False(_switch.IsWeponPanelOn);
        // Closing by hand also sets the timer to the shorter 3 seconds, although the first
        // countdown of 5 had not run out.
        Assert.Equal(3f, _switch.Timer);
        Assert.Equal(1, _panel.TriggerCount(WeaponSwitch.OffWeaponTrigger));
        Assert.Equal(0, InHand);
    }

    /// <summary>
    /// Eight seconds would outlast the 5 second countdown, and two more presses of the switch
    /// button would close a normal panel. Neither sends the off trigger here; only a choice does,
    /// and position 1 then puts weapon 2 in hand.
    /// </summary>
    [Fact]
    public void During_the_tutorial_the_panel_stays_open_until_a_choice_is_made()
    {
        Build(tutorialOver: false);
        _switch.SwitchButtonPressed(_timer);
        _w.RunSeconds(8f);
        _switch.SwitchButtonPressed(_timer);
        _switch.SwitchButtonPressed(_timer);

        Assert.True(_switch.IsWeaponSwitchPanelIsOn);
        Assert.Equal(0, _panel.TriggerCount(WeaponSwitch.OffWeaponTrigger));
        Assert.Equal("", _timerText.Value);

        _switch.WeaponButtonPressed(1);

        Assert.False(_switch.IsWeaponSwitchPanelIsOn);
        Assert.Equal(1, _panel.TriggerCount(WeaponSwitch.OffWeaponTrigger));
        Assert.Equal(2, InHand);
    }

    /// <summary>
    /// Position 5 has no entry in the three-item order, so the press leaves the panel open and the
    /// knife in hand, and the log names the refused position.
    /// </summary>
    [Fact]
    public void A_choice_button_with_a_position_outside_the_order_changes_nothing()
    {
        Build();
        _switch.SwitchButtonPressed(_timer);

        _switch.WeaponButtonPressed(5);

        Assert.True(_switch.IsWeaponSwitchPanelIsOn);
        Assert.Equal(0, InHand);
        Assert.True(_w.LogLines.Contains("position 5"));
    }
}
