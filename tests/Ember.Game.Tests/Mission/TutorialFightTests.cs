/*
 * Plays the tutorial mission from the start press to the win and checks after each event which
 * hint objects are active. The soldiers are taken in the order of EnemySpawned: FoundBy runs the
 * world until a soldier has found the player, and KillWith drives the scripted shooter until that
 * soldier is dead. Click presses the weapon controls between the fights. Each stage starts from
 * the state the previous one left, so the steps cannot be reordered.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Graphics;
using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Game.Tests.play;
using Ember.Kit.Contracts;
using Ember.Kit.Soldiers;
using Ember.Kit.Weapons;

namespace Ember.Game.Tests.Mission;

/// <summary>The first mission played through: each soldier finds the player, is shot, and the hints follow one another.</summary>
[Collection(MissionStateCollection.Name)]
public sealed class TutorialFightTests
{
    [Fact]
    public void The_tutorial_runs_to_its_end_with_its_hints_in_order()
    {
        using var scene = new MissionSceneWorld(seed: 5);
        scene.Load();
        scene.Step(10);
        var starter = scene.Starter;
        var waves = scene.Waves;
        Assert.True(scene.PressStart());
        scene.Step(2);
        var shooter = MissionFightTests.Shooter(scene);
        var body = scene.Manager.MyPlayer!;

        Shown(starter.TutorialMian, starter.TutFirstLevel, starter.JoyStickPanel, starter.JoyStick);
        Hidden(starter.FirePanel, starter.FireButton, starter.ZoomTut, starter.WeaponSwitchButton);

        // Soldier 1 finds the player: the fire hint replaces the stick's.
        FoundBy(scene, waves.EnemySpawned[0]);
        Shown(starter.FirePanel, starter.FireButton);
        Hidden(starter.JoyStickPanel);

        // Soldier 1 falls: the weapon switch is pointed out.
        KillWith(scene, shooter, waves.EnemySpawned[0]);
        Shown(waves.WeaponSwitchButton, waves.WeaponSwitchAssaultTut);
        Hidden(waves.FireButton, waves.KillWithKnifeTut, waves.JoyStick);
        Assert.True(waves.AssaultEnemySpawned);

        Click(scene, waves.WeaponSwitchButton!);
        Shown(waves.KillWithAssaultTut, waves.WeaponSwitchPanel, waves.WeaponButtons[1]);
        Hidden(waves.WeaponSwitchAssaultTut, waves.WeaponButtons[0], waves.WeaponButtons[2]);
        // The button is switched off through its Image and not through its object, so Enabled is
        // checked here. The second kill must turn the image on again before the button is clicked
        // a second time.
        Assert.False(waves.WeaponSwitchButton!.GetComponent<Image>()!.Enabled);

        Click(scene, waves.WeaponButtons[1]!);
        Shown(waves.JoyStickTut, waves.JoyStick);
        Hidden(waves.KillWithAssaultTut, waves.WeaponSwitchPanel);

        // Soldier 2 finds the player, and falls to the rifle.
        FoundBy(scene, waves.EnemySpawned[1]);
        Shown(starter.FirePanel, starter.FireButton);
        KillWith(scene, shooter, waves.EnemySpawned[1]);
        Assert.True(waves.SniperEnemySpawned);
        Assert.True(waves.WeaponSwitchButton.GetComponent<Image>()!.Enabled);

        Click(scene, waves.WeaponSwitchButton);
        Shown(waves.KillWithSniperTut, waves.WeaponButtons[2]);
        Hidden(waves.WeaponSwitchSniperTut, waves.JoyStick, waves.WeaponButtons[0], waves.WeaponButtons[1]);

        Click(scene, waves.WeaponButtons[2]!);
        Shown(waves.JoyStickTut, waves.JoyStick);
        Hidden(waves.KillWithSniperTut, waves.WeaponSwitchButton, waves.WeaponSwitchPanel);

        // The sniper finds the player: the zoom hint replaces the fire hint, until the first zoom.
        FoundBy(scene, waves.EnemySpawned[2]);
        Shown(starter.ZoomTut, starter.ZoomButton);
        Hidden(starter.FirePanel);
        // What the zoom button does when pressed.
        scene.World.FindWithTag(KitTags.Player)!.GetComponentInChildren<Sights>()!.ToggleZoom();
        scene.Step(30);
        Hidden(starter.ZoomTut);
        Shown(waves.KillWithKnifeTut, waves.FireButton);

        KillWith(scene, shooter, waves.EnemySpawned[2]);
        // The third kill must report the win exactly once, with the body picked up at the start
        // still alive.
        Assert.Equal(1, scene.Manager.GameWonCalls);
        Assert.False(body.IsDead);
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// Runs the world until the soldier's AI sets isenemyfound. The limit of 30 * 60 = 1800 makes a
    /// soldier that never finds the player fail by name instead of hanging the test, and the two
    /// extra frames let the hints change before the caller looks at them.
    /// </summary>
    private static void FoundBy(MissionSceneWorld scene, GameObject soldier)
    {
        var brain = soldier.GetComponent<AI>()!;
        Assert.True(scene.Loop.RunUntil(() => brain.isenemyfound, 30 * 60), $"{soldier.Name} never found the player");
        scene.Step(2);
    }

    /// <summary>
    /// The shooter is stepped inside the condition, so it acts once per evaluation and the death
    /// check follows at once. The failure text is built after the run has ended, so it gives the
    /// hit points left at that moment.
    /// </summary>
    private static void KillWith(MissionSceneWorld scene, ScriptedShooter shooter, GameObject soldier)
    {
        var damage = soldier.GetComponent<NpcDamage>()!;
        Assert.True(scene.Loop.RunUntil(() =>
        {
            shooter.Step();
            return damage.IsDead;
        }, 60 * 60), $"{soldier.Name} still stands with {damage.HitPoints} hit points");
        scene.Step(5);
    }

    /// <summary>
    /// A click that is not taken fails here, which keeps a blocked control from showing up later as
    /// a wrong hint.
    /// </summary>
    private static void Click(MissionSceneWorld scene, GameObject control)
    {
        Assert.True(scene.World.Ui.SimulateClick(control), $"{control.Name} did not take the click");
        // The weapon change takes its switch time.
        scene.Step(45);
    }

    /// <summary>
    /// The ! has no effect at run time: a null entry throws here instead of failing with the
    /// message.
    /// </summary>
    private static void Shown(params GameObject?[] objects)
    {
        foreach (var go in objects) Assert.True(go!.ActiveSelf, $"{go.Name} should show");
    }

    private static void Hidden(params GameObject?[] objects)
    {
        foreach (var go in objects) Assert.False(go!.ActiveSelf, $"{go.Name} should be hidden");
    }
}
