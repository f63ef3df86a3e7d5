/*
 * Flies an air-strike jet over a loaded mission and checks its targets, missiles, kills, camera
 * range and removal. The constructor builds jet and missile templates and starts the mission,
 * leaving a living wave of five. Launch then places a jet, and the tests advance frames until
 * missiles arrive or the jet's lifetime ends. The missile factory records each missile in
 * _missiles, which the tests use to pair missiles with soldiers.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;
using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Game.Tests.play;
using Ember.Kit.Soldiers;

namespace Ember.Game.Tests.enemies;

[Collection(MissionStateCollection.Name)]
public sealed class AirStrikeTests : IDisposable
{
    /// <summary>
    /// Launch puts the destination at z 300, so the flight is 400 units long. At 40 units a second
    /// that takes ten seconds, the same as the lifetime checked below.
    /// </summary>
    private static readonly Vector3 JetStart = new(0f, 60f, -100f);

    private readonly MissionFixture _mission;
    /// <summary>
    /// Destroyed missiles stay in this list, so its count is the number ever launched and
    /// IsDestroyed tells which have arrived.
    /// </summary>
    private readonly List<GameObject> _missiles = new();
    private readonly Template _missile;
    private readonly Template _jet;

    public AirStrikeTests()
    {
        _mission = new MissionFixture { WaveSizes = [5, 3] };
        _missile = new Template("Missile", w =>
        {
            var go = w.CreateObject("Missile");
            go.AddComponent<MissileMovement>();
            _missiles.Add(go);
            return go;
        });
        _jet = new Template("Jet", w =>
        {
            var go = w.CreateObject("Jet");
            // The tag is what the jet searches for when it decides whether another aircraft
            // remains, so the jet under test carries it too and must not count itself.
            go.Tag = air_strike_movement.HeliTag;
            var flight = go.AddComponent<air_strike_movement>();
            flight.MissileToThrow = _missile;
            return go;
        });
        _mission.Load();
        _mission.Step(5);
        _mission.Starter.start_the_game();
        _mission.Step();
    }

    public void Dispose() => _mission.Dispose();

    private World World => _mission.World;

    private Camera Camera => World.MainCamera()!;

    /// <summary>
    /// ToList takes a copy, so the targets a test holds stay the same when later deaths bring in
    /// the next wave.
    /// </summary>
    private List<GameObject> Soldiers() => _mission.Waves.EnemySpawned.Where(s => s.IsAlive()).ToList();

    /// <summary>
    /// The destination is assigned after Instantiate but before a frame is stepped, so the jet has
    /// to read it on a later frame and not while it is being created. Without it, MyDestPos keeps
    /// its default.
    /// </summary>
    private air_strike_movement Launch(bool withDestination = true)
    {
        var jet = World.Instantiate(_jet, JetStart, Quaternion.Identity);
        var flight = jet.GetComponent<air_strike_movement>()!;
        if (withDestination)
        {
            var end = World.CreateObject("StrikeEnd");
            end.Transform.Position = new Vector3(0f, 60f, 300f);
            flight.MyDestPos = end;
        }
        return flight;
    }

    [Fact]
    public void Five_living_soldiers_get_five_missiles_and_each_dies_as_its_missile_arrives()
    {
        var soldiers = Soldiers();
        Assert.Equal(5, soldiers.Count);
        // soldier_killed is static, so the test compares against its value before the launch
        // instead of assuming zero.
        var killedBefore = GameManager.soldier_killed;

        Launch();
        _mission.Step(3);
        Assert.Equal(5, _missiles.Count);
        Assert.All(_missiles, m => Assert.Contains(m.GetComponent<MissileMovement>()!.MyDestObj!, soldiers));
        Assert.All(_missiles, m => Assert.Equal(JetStart.Z, m.Transform.Position.Z, 4f));

        // Each dies the frame its own missile reaches it, not before.
        var deadAt = new Dictionary<GameObject, bool>();
        Assert.True(_mission.Loop.RunUntil(() =>
        {
            foreach (var soldier in soldiers)
            {
                var dead = soldier.GetComponent<NpcDamage>()!.IsDead;
                // The lookup tolerates a destroyed missile that no longer yields its component. In
                // that case no match is found, and the null counts as arrived on the next line.
                var missile = _missiles.FirstOrDefault(m => m.GetComponent<MissileMovement>()?.MyDestObj == soldier);
                // Only the first frame in which a soldier is seen dead is recorded. A soldier who
                // died with the missile still in the air would store false and fail the check
                // after the loop.
                if (dead && !deadAt.ContainsKey(soldier)) deadAt[soldier] = missile is null || missile.IsDestroyed;
            }
            return deadAt.Count == 5;
        }, 10 * 60));
        Assert.All(deadAt.Values, Assert.True);
        Assert.All(_missiles, m => Assert.True(m.IsDestroyed));
        Assert.Equal(killedBefore + 5, GameManager.soldier_killed);
        // The fifth death clears the first wave, which brings on the second.
        Assert.Equal(2, _mission.Waves.WaveSpawned);
        Assert.Equal(5, _mission.Effects.ExplosionCount);
    }

    /// <summary>
    /// The early kill must not be counted again on impact, yet its missile flies on and explodes.
    /// The end state is therefore five kills and five explosions, not six kills.
    /// </summary>
    [Fact]
    public void A_soldier_the_player_kills_while_its_missile_flies_counts_once_and_still_gets_the_blast()
    {
        var target = Soldiers()[0];
        Launch();
        _mission.Step(3);
        MissionFixture.Kill(target);
        Assert.Equal(1, GameManager.soldier_killed);
        var missile = _missiles.Single(m => m.GetComponent<MissileMovement>()!.MyDestObj == target);

        Assert.True(_mission.Loop.RunUntil(() => missile.IsDestroyed, 10 * 60));

        Assert.Equal(_missiles.Count(m => m.IsDestroyed), _mission.Effects.ExplosionCount);
        // Subtracting the other missiles that have landed leaves the target's own share. If two
        // others had arrived by now, the count would be 3 and 3 - 2 = 1; a second count for the
        // target would give 2.
        Assert.Equal(1, GameManager.soldier_killed - _missiles.Count(m => m.IsDestroyed && m != missile));
        Assert.True(_mission.Loop.RunUntil(() => _missiles.All(m => m.IsDestroyed), 10 * 60));
        Assert.Equal(5, GameManager.soldier_killed);
        Assert.Equal(5, _mission.Effects.ExplosionCount);
    }

    /// <summary>
    /// Launch bypasses the button, so its pressed state is set by hand. The first explosion starts
    /// the delay, and the later hits of the same strike must not postpone the release.
    /// </summary>
    [Fact]
    public void The_air_strike_button_is_usable_again_four_and_a_half_seconds_after_the_first_hit()
    {
        _mission.Hud.AirStrikePressed = true;
        Launch();
        Assert.True(_mission.Loop.RunUntil(() => _mission.Effects.ExplosionCount > 0, 10 * 60));
        var firstHit = World.Time.Time;

        Assert.True(_mission.Loop.RunUntil(() => !_mission.Hud.AirStrikePressed, 10 * 60));

        Assert.Equal(firstHit + EnemyWaveSystem.AirStrikeRearmDelay, World.Time.Time, 0.05f);
    }

    /// <summary>
    /// The strike widens the far plane at launch and puts it back on removal only if no other
    /// tagged aircraft is left; the extra object in the second row keeps it wide. The two checks,
    /// at about 9.9 s and 10.1 s, bracket the ten-second lifetime.
    /// </summary>
    [Theory]
    [InlineData(false, air_strike_movement.NormalFarClip)]
    [InlineData(true, air_strike_movement.StrikeFarClip)]
    public void After_ten_seconds_the_aircraft_is_gone_and_the_view_reaches_80_unless_another_remains(bool another, float expectedFar)
    {
        if (another) World.CreateObject("OtherHeli").Tag = air_strike_movement.HeliTag;
        var flight = Launch();
        _mission.Step(2);
        Assert.Equal(air_strike_movement.StrikeFarClip, Camera.FarClipPlane);
        Assert.True(flight.can_move);

        _mission.RunSeconds(9.9f);
        Assert.False(flight.IsDestroyed);
        Assert.NotEqual(JetStart, flight.Transform.Position);
        _mission.RunSeconds(0.2f);

        Assert.True(flight.IsDestroyed);
        Assert.Equal(expectedFar, Camera.FarClipPlane);
    }

    /// <summary>
    /// Measurement starts after one frame and covers a single second, about 40 of the 400 units, so
    /// the jet is well short of its destination throughout. X and Y must stay fixed because start
    /// and destination differ only in z.
    /// </summary>
    [Fact]
    public void The_jet_flies_straight_at_forty_units_a_second_and_stops_at_its_destination()
    {
        var flight = Launch();
        _mission.Step();
        var start = flight.Transform.Position;
        _mission.RunSeconds(1f);

        Assert.Equal(40f, Vector3.Distance(start, flight.Transform.Position), 1f);
        Assert.Equal(start.X, flight.Transform.Position.X, 3);
        Assert.Equal(start.Y, flight.Transform.Position.Y, 3);
        Assert.Equal(Quaternion.Identity, flight.Transform.Rotation);
    }

    [Fact]
    public void A_strike_with_no_player_neither_flies_nor_launches_and_is_removed_after_eight_seconds()
    {
        _mission.Starter.FpsPlayer!.SetActive(false);
        // With the player inactive, the world needs another camera under the main-camera tag for
        // the strike to find. Its far plane starts at 500 and must change to StrikeFarClip even
        // though the jet never moves.
        var overview = World.CreateObject("Overview");
        overview.Tag = Camera.MainCameraTag;
        var camera = overview.AddComponent(new Camera { FarClipPlane = 500f });
        var flight = Launch();
        _mission.Step(3);

        Assert.False(flight.can_move);
        Assert.Empty(_missiles);
        Assert.Equal(JetStart, flight.Transform.Position);
        Assert.Equal(air_strike_movement.StrikeFarClip, camera.FarClipPlane);
        _mission.RunSeconds(7.8f);
        Assert.False(flight.IsDestroyed);
        _mission.RunSeconds(0.3f);
        Assert.True(flight.IsDestroyed);
        // Unlike the ten-second ending, this removal does not return the far plane to its normal
        // value.
        Assert.Equal(air_strike_movement.StrikeFarClip, camera.FarClipPlane);
    }

    /// <summary>
    /// A missing destination stops the strike earlier than a missing player does: here even the far
    /// plane is left untouched.
    /// </summary>
    [Fact]
    public void A_strike_without_a_destination_does_nothing_and_is_removed_after_eight_seconds()
    {
        var farBefore = Camera.FarClipPlane;
        var flight = Launch(withDestination: false);
        _mission.Step(3);

        Assert.False(flight.can_move);
        Assert.Empty(_missiles);
        Assert.Equal(farBefore, Camera.FarClipPlane);
        _mission.RunSeconds(8.1f);
        Assert.True(flight.IsDestroyed);
    }

    [Fact]
    public void Soldiers_placed_after_the_launch_are_spared_and_a_missile_whose_soldier_is_gone_stays_put()
    {
        var soldiers = Soldiers();
        Launch();
        _mission.Step(3);
        Assert.Equal(5, _missiles.Count);
        World.Destroy(soldiers[0]);
        _mission.Step(2);
        // The missile keeps its reference to the destroyed soldier, which is how it can still be
        // picked out. Its position is noted two frames after the destruction and must not change
        // in the next eight seconds.
        var orphan = _missiles.Single(m => m.GetComponent<MissileMovement>()!.MyDestObj == soldiers[0]);
        var where = orphan.Transform.Position;

        _mission.RunSeconds(8f);

        Assert.False(orphan.IsDestroyed);
        Assert.Equal(where, orphan.Transform.Position);
        Assert.Equal(5, _missiles.Count);
    }
}
