/*
 * Checks how a mission begins: which map and spawn point are used, how the game waits for the
 * start button, how the player respawns, and what stored keys do to weapons and tutorials. A test
 * first sets the fixture's options, the static GameManager values or the store, then calls Load,
 * because the scene reads them while it is built and started. After that it calls the starter's
 * methods and compares the fixture's objects with what it expects. Time stands at scale 0 until
 * start_the_game, so a test that needs game time to pass has to call that first.
 */
using System.Numerics;
using Ember.Game.play;
using Ember.Game.progress;

namespace Ember.Game.Tests.play;

[Collection(MissionStateCollection.Name)]
public sealed class LevelStartTests : IDisposable
{
    private readonly MissionFixture _mission;

    public LevelStartTests() => _mission = new MissionFixture(level: 2);

    public void Dispose() => _mission.Dispose();

    /// <summary>
    /// Options and stored keys set after this call come too late for the scene it builds. The
    /// frames give the starter time to place the player and the first wave.
    /// </summary>
    private void Load(int frames = 5)
    {
        _mission.Load();
        _mission.Step(frames);
    }

    [Fact]
    public void The_player_starts_at_a_spawn_point_facing_its_way_and_the_first_wave_is_placed_around_it()
    {
        Load();

        var starter = _mission.Starter;
        var point = _mission.Points[starter.PlayerSpawnedPoint];
        Assert.Equal(point.Transform.Position, _mission.PlayerRoot.Transform.Position);
        // The fixture turns each spawn point 30 degrees further than the one before, so with its
        // five points a wrong index would show in the rotation too.
        Assert.Equal(point.Transform.Rotation, _mission.PlayerRoot.Transform.Rotation);
        Assert.True(_mission.PlayerRoot.ActiveSelf);
        // Two is the first entry of the fixture's wave sizes 2, 3 and 4; the later waves are not
        // out yet.
        Assert.Equal(2, _mission.Waves.EnemySpawned.Count);
        Assert.Equal(1, _mission.Waves.WaveSpawned);
        Assert.Equal(_mission.Points, starter.SpawningPoints);
    }

    [Fact]
    public void The_game_stands_still_behind_the_start_panel_until_the_start_button()
    {
        Load();

        Assert.Equal(0f, _mission.World.Time.TimeScale);
        Assert.True(_mission.Panel("start_panel").ActiveSelf);
        Assert.False(_mission.Panel("GamePlayCanvas").ActiveSelf);
        // Just the rig inside the holder is off while the panel is up; the holder itself is
        // already active and in place.
        Assert.False(_mission.Rig.Root.ActiveSelf);

        _mission.Starter.start_the_game();

        Assert.Equal(1f, _mission.World.Time.TimeScale);
        Assert.False(_mission.Panel("start_panel").ActiveSelf);
        Assert.True(_mission.Panel("GamePlayCanvas").ActiveSelf);
        Assert.True(_mission.Rig.Root.ActiveSelf);
        Assert.True(_mission.Starter.once_called);
        Assert.False(_mission.Panel("TutorialMian").ActiveSelf);
    }

    [Fact]
    public void A_second_press_of_the_start_button_changes_nothing()
    {
        Load();
        _mission.Starter.start_the_game();
        // Pausing creates a state that a second start would visibly undo, by setting the time
        // scale back to 1 and showing the play canvas.
        _mission.Hud.paused_btn_pressed();

        _mission.Starter.start_the_game();

        Assert.Equal(0f, _mission.World.Time.TimeScale);
        Assert.False(_mission.Panel("GamePlayCanvas").ActiveSelf);
        Assert.All(_mission.Brains(), b => Assert.False(b.IsAllowToAttack));
    }

    [Fact]
    public void The_chosen_map_is_switched_on_and_its_points_taken()
    {
        GameManager.MapSelected = 1;
        // Map 1 has a single spawn point at (150, 0, 150), well away from those of map 0, so the
        // player's position tells which map's points were used. The wave is cut to one soldier to
        // suit it.
        _mission.WaveSizes = [1];
        _mission.MinDistance = 0f;
        Load();

        Assert.True(_mission.Maps[1].ActiveSelf);
        Assert.False(_mission.Maps[0].ActiveSelf);
        Assert.Equal(new Vector3(150f, 0f, 150f), _mission.PlayerRoot.Transform.Position);
        Assert.Single(_mission.Starter.SpawningPoints);
    }

    /// <summary>
    /// The scene has two maps, so 2 is the first index past the end and -1 lies below the start.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_map_the_scene_does_not_have_falls_back_to_map_0_with_a_log_line(int selected)
    {
        GameManager.MapSelected = selected;
        Load();

        Assert.True(_mission.Maps[0].ActiveSelf);
        Assert.Equal(_mission.Points, _mission.Starter.SpawningPoints);
        Assert.True(_mission.LogLines.Contains($"map {selected} cannot be played"));
    }

    [Fact]
    public void A_map_without_spawn_points_falls_back_to_map_0()
    {
        GameManager.MapSelected = 1;
        // Map 1 still exists here but has nowhere to put the player, which must count as
        // unplayable just like a missing map.
        _mission.OtherMapPoints = [];
        Load();

        Assert.True(_mission.Maps[0].ActiveSelf);
        Assert.True(_mission.LogLines.Contains("map 1 cannot be played"));
    }

    [Fact]
    public void A_map_with_one_spawn_point_always_starts_and_respawns_the_player_there()
    {
        // With one point there is no other place to choose, so the respawn must settle for index 0
        // again instead of looking for a different one.
        _mission.SpawnPoints = [new Vector3(12f, 0f, -4f)];
        _mission.WaveSizes = [1];
        Load();
        _mission.Starter.start_the_game();
        _mission.Rig.Root.Transform.Position = new Vector3(40f, 1f, 40f);

        // RespawnPlayer is a coroutine that does its work over several frames, so the position can
        // be checked only after the world has run.
        _mission.Starter.StartCoroutine(_mission.Starter.RespawPlayer());
        _mission.RunSeconds(2.1f);

        Assert.Equal(new Vector3(12f, 0f, -4f), _mission.PlayerRoot.Transform.Position);
        Assert.Equal(0, _mission.Starter.PlayerSpawnedPoint);
    }

    [Fact]
    public void The_respawn_restores_the_player_inside_its_holder_and_shows_the_player_canvas()
    {
        Load();
        _mission.Starter.start_the_game();
        _mission.Step();
        var body = _mission.Rig.Body;
        // The damage is far more than the player's hit points. The fixture links the body to the
        // manager, which is how the death reaches GameFailCalls.
        body.ApplyDamage(new Kit.Contracts.DamageInfo(1000f, Vector3.Zero, Vector3.UnitZ, Kit.Contracts.DamageSource.Soldier));
        Assert.True(body.IsDead);
        Assert.Equal(1, _mission.Manager.GameFailCalls);
        // The canvas is switched off and the rig moved within its holder, so that both checks
        // below can pass only if the respawn restored them.
        _mission.Panel("PlayerCanvas").SetActive(false);
        _mission.Rig.Root.Transform.LocalPosition = new Vector3(3f, 0.2f, 9f);

        _mission.Starter.StartCoroutine(_mission.Starter.RespawPlayer());
        // Waits for the canvas as the sign that the respawn is done, and gives up after 200
        // frames, about 3.3 seconds.
        Assert.True(_mission.Loop.RunUntil(() => _mission.Panel("PlayerCanvas").ActiveSelf, maxFrames: 200));

        Assert.InRange(_mission.World.Time.Time, 2f, 3.1f);
        Assert.False(body.IsDead);
        Assert.Equal(body.MaxHitPoints, body.HitPoints);
        Assert.True(_mission.Rig.MouseLook.Enabled);
        Assert.Equal(game_starter.FpsPlayerLocalPosition, _mission.Rig.Root.Transform.LocalPosition);
        Assert.True(_mission.Panel("PlayerCanvas").ActiveSelf);
        // Any of the points will do, since the respawn chooses one itself.
        Assert.Contains(_mission.Points, p => p.Transform.Position == _mission.PlayerRoot.Transform.Position);
    }

    /// <summary>
    /// Mission 1 must ask for nothing, while 2 is the first that does and 7 stands for the later
    /// ones.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(7, 1)]
    public void From_mission_2_on_the_start_interstitial_is_asked_for_once_without_the_date_check(int level, int requests)
    {
        // Replaces the level the constructor set, which works because the scene has not been
        // loaded yet.
        GameManager.level_no = level;
        var ads = RecordingAdManager.AddTo(_mission.World);
        // Thirty frames instead of five give a repeated request time to show up in the count.
        Load(frames: 30);

        Assert.Equal(requests, ads.Requests.Count);
        // The second value is the date check's flag. For mission 1 the list is empty and this
        // passes by itself, so the count above is the real check there.
        Assert.All(ads.Requests, r => Assert.Equal((INTERSTITIALTYPE.LevelStartInterstitial, false), r));
        Assert.Same(ads.GameObject, _mission.Starter.ads_obj);
    }

    [Fact]
    public void Without_an_advertising_object_the_mission_starts_normally()
    {
        Load();
        _mission.Starter.start_the_game();

        Assert.Null(_mission.Starter.ads_obj);
        Assert.Equal(1f, _mission.World.Time.TimeScale);
    }

    [Fact]
    public void A_weapon_is_carried_when_its_presence_key_is_stored()
    {
        _mission.World.Store.SetInt(ProgressKeys.weapon_presence(2), 1);
        // Key 0 is stored as well, yet weapon 0 is expected to stay uncarried: its key alone does
        // not hand it to the player.
        _mission.World.Store.SetInt(ProgressKeys.weapon_presence(0), 1);
        _mission.OnBuilt = m =>
        {
            // Clearing the flags before anything wakes means that a weapon found carried later was
            // given by the start of the mission.
            foreach (var weapon in m.Rig.Weapons.WeaponList) weapon.HaveWeapon = false;
        };
        Load();

        var weapons = _mission.Rig.Weapons.WeaponList;
        Assert.False(weapons[0].HaveWeapon);
        Assert.False(weapons[1].HaveWeapon);
        Assert.True(weapons[2].HaveWeapon);
    }

    [Fact]
    public void A_store_with_the_first_key_only_opens_the_second_mission_tutorial()
    {
        // False keeps Load from storing both tutorial keys; with just the first one stored, the
        // first tutorial counts as done and the second is due.
        _mission.TutorialDone = false;
        _mission.World.Store.SetInt(ProgressKeys.TutFirstLevel, 1);
        Load();

        _mission.Starter.start_the_game();

        Assert.True(_mission.Panel("TutorialMian").ActiveSelf);
        Assert.True(_mission.Panel("TutSecondLevel").ActiveSelf);
        Assert.True(_mission.Panel("WeaponSwitchButton").ActiveSelf);
        Assert.False(_mission.Panel("TutFirstLevel").ActiveSelf);
        Assert.False(_mission.Panel("FireButton").ActiveSelf);
        Assert.Equal(2, _mission.Waves.EnemySpawned.Count);

        // Switching weapons is the step that completes this tutorial, so it closes the panels and
        // gives back every control listed below.
        _mission.Starter.WeaponSitched();

        Assert.False(_mission.Panel("TutorialMian").ActiveSelf);
        foreach (var control in new[] { "FireButton", "JoyStick", "WeaponSwitchButton", "PauseButton", "ZoomButton", "JumpButton", "CrouchButton" })
            Assert.True(_mission.Panel(control).ActiveSelf, control);
    }

    [Fact]
    public void The_tutorial_starts_on_map_0_at_its_own_place_with_one_soldier_whatever_map_was_chosen()
    {
        _mission.TutorialDone = false;
        // Map 1 is playable, so ending on map 0 shows that the tutorial overrides the choice
        // rather than falling back.
        GameManager.MapSelected = 1;
        Load();

        Assert.True(_mission.Maps[0].ActiveSelf);
        Assert.False(_mission.Maps[1].ActiveSelf);
        Assert.Equal(_mission.PlayerTutorialPos.Transform.Position, _mission.PlayerRoot.Transform.Position);
        Assert.Equal(_mission.PlayerTutorialPos.Transform.Rotation, _mission.PlayerRoot.Transform.Rotation);
        // One soldier, although the first wave of the fixture's table has two.
        Assert.Single(_mission.Waves.EnemySpawned);
        Assert.Equal(0f, _mission.World.Time.TimeScale);
    }

    [Fact]
    public void The_weapon_switch_does_nothing_during_the_first_mission_tutorial()
    {
        _mission.TutorialDone = false;
        Load();
        _mission.Starter.start_the_game();

        // The same call ends the second tutorial, so here it must check which tutorial is running.
        _mission.Starter.WeaponSitched();

        Assert.True(_mission.Panel("TutorialMian").ActiveSelf);
        // The fixture creates the pause button active; that it is off shows the tutorial hid it
        // and the call did not give it back.
        Assert.False(_mission.Panel("PauseButton").ActiveSelf);
    }
}
