/*
 * Runs the shooting range and the health check screen as whole scenes and checks what the player
 * would notice. The range tests go from the weapon number saved by the armory to the weapon in
 * hand, and from a hit on a board to the counter and the way back to the menu. The last test
 * follows a timed drop in health and the bar that shows it.
 */
using System.Numerics;
using Ember.Content.Armory;
using Ember.Content;
using Ember.Game.Tests.play;
using Ember.Game.frontend;
using Ember.Game.play;
using Ember.Game.progress;
using Ember.Kit.Contracts;
using Ember.Kit.Weapons;

namespace Ember.Game.Tests.frontend;

[Collection(MissionStateCollection.Name)]
public sealed class TestDriveSceneTests : IDisposable
{
    private readonly FrontendWorld _game = new();

    /// <summary>
    /// A number that names no usable weapon falls back to weapon 1. That holds for 42 and also for
    /// 0, so 0 is not taken as the first entry of the list.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(0, 1)]
    [InlineData(42, 1)]
    public void The_range_hands_the_player_the_weapon_picked_in_the_armory(int picked, int held)
    {
        _game.Store.SetInt(ProgressKeys.test_weapon_no, picked);
        _game.Load(SceneNames.AssaultScene);
        _game.RunSeconds(1f);
        var weapons = _game.World.FindObjectOfType<PlayerWeapons>()!;
        Assert.Same(weapons.WeaponList[held], weapons.CurrentWeapon);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_hit_knocks_a_board_down_and_counts_and_back_leads_to_mission_selection()
    {
        _game.Load(SceneNames.AssaultScene);
        _game.Step(3);
        var board = _game.World.FindObjectOfType<RangeTarget>()!;
        // Two equal hits land without a step between them and count as one, so the board must be
        // marked as down inside the first call.
        board.ApplyDamage(new DamageInfo(30f, board.Transform.Position, Vector3.UnitZ, DamageSource.Player));
        board.ApplyDamage(new DamageInfo(30f, board.Transform.Position, Vector3.UnitZ, DamageSource.Player));
        _game.Step();
        // The counter is static and outlives a single world, which is why this class belongs to
        // the shared collection.
        Assert.Equal(1, RangeTarget.Hits);
        Assert.Equal("Hits: 1", _game.Object("RangeCanvas/Hits").GetComponent<Engine.UI.Typesetting.Text>()!.Value);

        _game.Press(AssaultScene.BackPath);
        _game.Step(2);
        Assert.Equal(SceneNames.MainMenu, _game.Scene);
        Assert.True(_game.IsShowing("MenuCanvas/level_selection_panel"));
    }

    [Fact]
    public void The_health_check_screen_logs_the_weapon_data_and_runs_the_bar_down()
    {
        _game.Load(DiagnosticScenes.TestWeaponSelection);
        _game.Step();
        Assert.Contains(_game.LogLines.Entries, e => e.Line.Contains("Weapon no = 1", StringComparison.Ordinal));
        Assert.Contains(_game.LogLines.Entries, e => e.Line.Contains("zoom = 1", StringComparison.Ordinal));
        var driver = _game.World.FindObjectOfType<tester>()!;
        var bar = driver.health_bar_obj!.GetComponent<health_bar_controller>()!;
        _game.RunSeconds(2.1f);
        Assert.Equal(70, driver.health);
        // The bar's width follows health as a share of 100, so 70 gives a scale of 0.7.
        Assert.Equal(0.7f, bar.fg_object!.Transform.LocalScale.X, 3);
        // After 10.2 seconds in all, health must rest at exactly 0 and not run below it.
        _game.RunSeconds(8.1f);
        Assert.Equal(0, driver.health);
    }

    public void Dispose() => _game.Dispose();
}
