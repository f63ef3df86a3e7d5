/*
 * Plays the tutorial mission through MissionFixture and checks which soldier appears, which hint
 * panels and buttons are shown, and when the mission is won. Three soldiers come one at a time,
 * each death bringing the next. In between, the tests call the button handlers of EnemyWaveSystem
 * directly and mark soldiers as having found the player through Spots. Order matters, since a
 * handler's effect depends on which soldier is out and on what has already been pressed.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Graphics;
using Ember.Game.Tests.play;
using Ember.Game.enemies;
using Ember.Game.play;

namespace Ember.Game.Tests.enemies;

/// <summary>
/// The tests read GameManager.soldier_killed, which is static; xUnit does not run classes of one
/// collection in parallel, so others in it cannot change the count midway.
/// </summary>
[Collection(MissionStateCollection.Name)]
public sealed class TutorialCourseTests : IDisposable
{
    private readonly MissionFixture _mission = new(map: 1) { TutorialDone = false };

    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts from a newly loaded mission.
    /// After five frames the first soldier is already out.
    /// </summary>
    public TutorialCourseTests()
    {
        _mission.Load();
        _mission.Step(5);
    }

    public void Dispose() => _mission.Dispose();

    private EnemyWaveSystem Waves => _mission.Waves;

    /// <summary>
    /// Reads the panel's own flag, so a panel counts as shown even if a parent of it is inactive.
    /// </summary>
    private bool Shown(string name) => _mission.Panel(name).ActiveSelf;

    private void AssertShown(params string[] names)
    {
        foreach (var name in names) Assert.True(Shown(name), $"{name} should be shown");
    }

    private void AssertHidden(params string[] names)
    {
        foreach (var name in names) Assert.False(Shown(name), $"{name} should be hidden");
    }

    /// <summary>
    /// Sets the flag that a brain raises on finding the player, instead of waiting for real sight,
    /// then steps one frame so that the code watching it can react.
    /// </summary>
    private void Spots(GameObject soldier)
    {
        soldier.GetComponent<AI>()!.isenemyfound = true;
        _mission.Step();
    }

    [Fact]
    public void Three_soldiers_one_at_a_time_with_their_hints()
    {
        // Soldier 1 at its placement; the map chosen in the menu does not matter.
        Assert.True(_mission.Maps[0].ActiveSelf);
        // The fixture was made with map 1, yet map 0 is the active one during the tutorial.
        Assert.False(_mission.Maps[1].ActiveSelf);
        var first = Assert.Single(Waves.EnemySpawned);
        Assert.Equal(Waves.FirstLevelPos!.Transform.Position, first.Transform.Position);
        Assert.Equal(1, Waves.WaveSpawned);
        Assert.Equal(0, Waves.TotalEnemiesSpawned);

        _mission.Starter.start_the_game();
        AssertShown("TutorialMian", "TutFirstLevel", "JoyStickPanel", "JoyStick");
        AssertHidden("TutSecondLevel", "FirePanel", "FireButton", "WeaponSwitchButton", "PauseButton", "ZoomButton", "JumpButton", "CrouchButton", "Radar");
        // The starter holds the soldier whose discovery it is waiting for. The reference goes null
        // once that soldier has found the player, and is set again when the next one appears.
        Assert.Same(first, _mission.Starter.EnemySpawned);
        Assert.True(first.GetComponent<AI>()!.IsAllowToAttack);

        // It opens fire: the fire controls.
        Spots(first);
        AssertHidden("JoyStickPanel");
        AssertShown("FirePanel", "FireButton");
        Assert.Null(_mission.Starter.EnemySpawned);

        // Soldier 1 dies: soldier 2 and the switch to the assault weapon.
        MissionFixture.Kill(first);
        // EnemySpawned keeps the dead, so the index is the order of appearance.
        var second = Waves.EnemySpawned[1];
        Assert.Equal(Waves.FirstLevelAssaultPos!.Transform.Position, second.Transform.Position);
        Assert.True(Waves.AssaultEnemySpawned);
        Assert.True(second.GetComponent<AI>()!.IsAllowToAttack);
        Assert.Same(second, _mission.Starter.EnemySpawned);
        AssertShown("WeaponSwitchButton", "WeaponSwitchAssaultTut");
        AssertHidden("FireButton", "KillWithKnifeTut", "JoyStick");

        Waves.SwitchButtonPressed();
        // Opened by hand here, so that AssaultPressed below has an open panel to close.
        _mission.Panel("WeaponSwitchPanel").SetActive(true);
        AssertHidden("WeaponSwitchAssaultTut", "FireButton", "KnifeChoice", "SniperChoice");
        AssertShown("KillWithAssaultTut", "AssaultChoice");
        // The switch button is disabled through its Image and not by hiding the object; the check
        // after soldier 2 dies expects it enabled again.
        Assert.False(_mission.Panel("WeaponSwitchButton").GetComponent<Image>()!.Enabled);

        Waves.AssaultPressed();
        AssertHidden("WeaponSwitchPanel", "KillWithAssaultTut");
        AssertShown("JoyStickTut", "JoyStick");

        Spots(second);
        AssertShown("FirePanel", "FireButton");

        // Soldier 2 dies: the sniper, far off, and the switch to the sniper rifle.
        MissionFixture.Kill(second);
        var third = Waves.EnemySpawned[2];
        Assert.Equal(Waves.FirstLevelSniperPos!.Transform.Position, third.Transform.Position);
        Assert.True(third.GetComponent<AI>()!.IsSniper);
        Assert.True(Waves.SniperEnemySpawned);
        Assert.True(_mission.Panel("WeaponSwitchButton").GetComponent<Image>()!.Enabled);

        // Unlike the first two, the sniper's discovery takes the fire panel away and offers the
        // zoom, since this soldier is to be shot through the scope.
        Spots(third);
        AssertHidden("FirePanel");
        AssertShown("ZoomTut", "ZoomButton");

        Waves.SwitchButtonPressed();
        AssertHidden("WeaponSwitchSniperTut", "JoyStick", "KnifeChoice", "AssaultChoice");
        AssertShown("SniperChoice", "KillWithSniperTut");

        Waves.SniperPressed();
        AssertHidden("WeaponSwitchPanel", "KillWithSniperTut", "WeaponSwitchButton");
        AssertShown("JoyStickTut", "JoyStick");

        // The first zoom through the sniper's scope.
        _mission.Rig.Weapons.SelectWeapon(2);
        // Time for the weapon change to finish before zooming; the 30 frames after it are for the
        // zoom, which IsDone confirms before the hints are checked.
        _mission.Step(60);
        _mission.Rig.Sights.SetZoom(true);
        _mission.Step(30);
        Assert.True(_mission.Rig.Sights.IsDone);
        AssertHidden("ZoomTut");
        AssertShown("KillWithKnifeTut", "FireButton");

        // Soldier 3 dies: three tutorial soldiers end the mission's three waves.
        Assert.Equal(0, _mission.Manager.GameWonCalls);
        MissionFixture.Kill(third);
        // Zero just before the kill and one just after ties the win to this death.
        Assert.Equal(1, _mission.Manager.GameWonCalls);
        Assert.Equal(3, GameManager.soldier_killed);
        Assert.Equal(3, Waves.WaveSpawned);
    }

    [Fact]
    public void A_second_soldier_who_opens_fire_before_the_weapon_is_chosen_still_leaves_the_fire_button()
    {
        _mission.Starter.start_the_game();
        Spots(Waves.EnemySpawned[0]);
        MissionFixture.Kill(Waves.EnemySpawned[0]);
        var second = Waves.EnemySpawned[1];
        // The second soldier finds the player before any weapon is picked, the reverse of the
        // order in the full run. The fire button it brings must vanish while weapons are being
        // switched and return once one is chosen.
        Spots(second);
        AssertShown("FireButton");

        Waves.SwitchButtonPressed();
        AssertHidden("FireButton");
        Waves.AssaultPressed();
        AssertShown("FireButton", "JoyStick");
    }

    [Fact]
    public void The_tutorial_ends_after_three_deaths_whatever_the_waves_hold()
    {
        // The game is never started here, so deaths alone drive the tutorial. The kills must go in
        // this order, as each next entry exists only after the previous death.
        MissionFixture.Kill(Waves.EnemySpawned[0]);
        MissionFixture.Kill(Waves.EnemySpawned[1]);
        MissionFixture.Kill(Waves.EnemySpawned[2]);

        Assert.Equal(3, Waves.EnemySpawned.Count);
        Assert.Equal(1, _mission.Manager.GameWonCalls);
        // Tutorial soldiers are not added to this total when they appear (it is 0 with the first
        // one out), but each death takes one off: 0 - 3 = -3.
        Assert.Equal(-3, Waves.TotalEnemiesSpawned);
    }

    [Fact]
    public void The_hint_buttons_do_nothing_once_the_tutorial_is_over()
    {
        // Marks the tutorial as done in the store after loading, so the handlers have to look at
        // the stored value when they are pressed.
        _mission.World.Store.SetInt("TutFirstLevel", 1);
        // Opened so that a handler that still acted would be caught closing it.
        _mission.Panel("WeaponSwitchPanel").SetActive(true);

        Waves.SwitchButtonPressed();
        Waves.AssaultPressed();
        Waves.SniperPressed();

        AssertShown("WeaponSwitchPanel", "WeaponSwitchButton");
        AssertHidden("KillWithAssaultTut", "KillWithSniperTut", "JoyStickTut");
    }
}
