/*
 * Fires rockets from an AimRange launcher and follows them to their end: explosion, rest at a
 * wall, or removal after two seconds. The launcher builds each rocket from a template whose
 * callback also adds it to _rockets, which is how a test gets hold of it. A shot registers its own
 * hit at once, while the rocket flies visibly to the target point and may add a blast there. Tests
 * advance simulated time and check just before and just after the expected moment.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Rendering;
using Ember.Game.play;
using Ember.Kit.Effects;

namespace Ember.Game.Tests.play;

public sealed class RocketTests : IDisposable
{
    /// <summary>
    /// Filled by the template callback in the constructor, once for each rocket built.
    /// </summary>
    private readonly List<GameObject> _rockets = new();
    private readonly AimRange _range;

    public RocketTests()
    {
        _range = new AimRange(new Template("Rocket", w =>
        {
            var go = w.CreateObject("Rocket");
            go.AddComponent(new ShapeRenderer { Shape = PrimitiveShape.Capsule });
            // The trail is the rocket's first child, which the explosion test reads as child 0.
            w.CreateObject("Trail", go.Transform);
            go.AddComponent(new Explosive { IsRocket = true, Radius = 4f, Damage = 100f });
            go.AddComponent<RocketMovementController>();
            _rockets.Add(go);
            return go;
        }));
        _range.Hold(2);
    }

    public void Dispose() => _range.Dispose();

    /// <summary>
    /// Fails unless exactly one rocket has been built, so it also checks that a shot creates no
    /// extra one.
    /// </summary>
    private GameObject Rocket => Assert.Single(_rockets);

    /// <summary>
    /// An enemy is recognised either by a tag on the object hit or by the tag on its root; each row
    /// sets just one of the two.
    /// </summary>
    [Theory]
    [InlineData(RocketMovementController.FleshTag, null)]
    [InlineData(RocketMovementController.DirtTag, null)]
    [InlineData(null, RocketMovementController.EnemySoldierTag)]
    public void A_rocket_at_an_enemy_thirty_units_away_arrives_after_0_6_s_and_explodes(string? tag, string? rootTag)
    {
        var target = _range.Target(30f, tag, rootTag);
        Assert.True(_range.Launcher.Fire());
        // The hit is there before any time has passed, so it comes from the shot and not from the
        // rocket.
        Assert.Single(target.Hits);
        var rocket = Rocket;
        var explosive = rocket.GetComponent<Explosive>()!;
        var flight = rocket.GetComponent<RocketMovementController>()!;
        Assert.Same(target.GameObject, flight.target_object);

        // Measured from the spawn point to the actual target point, not taken as 30, because the
        // muzzle offset and the target's surface change the distance.
        var travel = Vector3.Distance(_range.Launcher.RocketSpawnPos!.Position, flight.target);
        // Stops 0.05 s before arrival, when the rocket must still be live; the next 0.1 s carries
        // it past that moment.
        _range.W.RunSeconds(travel / RocketMovementController.Speed - 0.05f);
        Assert.False(explosive.IsDead);
        _range.W.RunSeconds(0.1f);

        Assert.True(explosive.IsDead);
        Assert.Equal(flight.target, rocket.Transform.Position);
        // The exploded rocket object still exists here; just its body and its trail are hidden.
        Assert.False(rocket.GetComponent<ShapeRenderer>()!.Enabled);
        Assert.False(rocket.Transform.GetChild(0).GameObject.ActiveSelf);
        // The shot's own hit and then the blast.
        Assert.Equal(2, target.Hits.Count);
        Assert.InRange(travel / RocketMovementController.Speed, 0.55f, 0.62f);
    }

    /// <summary>
    /// The wall has no enemy tag, so arrival sets off no explosion. The rocket is checked at 1 s,
    /// at 1.9 s when it still exists, and at 2.05 s when its two seconds are over.
    /// </summary>
    [Fact]
    public void A_rocket_at_an_untagged_wall_rests_there_until_it_is_destroyed_two_seconds_after_launch()
    {
        _range.Wall(30f);
        Assert.True(_range.Launcher.Fire());
        var rocket = Rocket;
        var flight = rocket.GetComponent<RocketMovementController>()!;

        _range.W.RunSeconds(1f);
        Assert.Equal(flight.target, rocket.Transform.Position);
        Assert.False(rocket.GetComponent<Explosive>()!.IsDead);
        Assert.True(rocket.GetComponent<ShapeRenderer>()!.Enabled);
        _range.W.RunSeconds(0.9f);
        Assert.False(rocket.IsDestroyed);
        _range.W.RunSeconds(0.15f);

        Assert.True(rocket.IsDestroyed);
    }

    [Fact]
    public void A_rocket_aimed_beyond_a_hundred_units_is_gone_before_it_gets_there()
    {
        var target = _range.Target(150f, RocketMovementController.FleshTag);
        Assert.True(_range.Launcher.Fire());
        var rocket = Rocket;

        // The rocket covers about 100 units in its two seconds, so a target at 150 is never
        // reached and the shot's own hit stays the only one.
        _range.W.RunSeconds(2.1f);

        Assert.True(rocket.IsDestroyed);
        Assert.Single(target.Hits);
    }

    [Fact]
    public void A_shot_that_hits_nothing_creates_no_rocket()
    {
        Assert.True(_range.Launcher.Fire());
        _range.W.Step();

        Assert.Empty(_rockets);
    }

    /// <summary>
    /// Built without the launcher, so nothing gives it a target point; it is gone within two frames
    /// instead of after two seconds.
    /// </summary>
    [Fact]
    public void A_rocket_without_a_target_point_is_removed_at_once()
    {
        var rocket = _range.W.World.Instantiate(new Template("Bare", w =>
        {
            var go = w.CreateObject("Bare");
            go.AddComponent<RocketMovementController>();
            return go;
        }), Vector3.One, Quaternion.Identity);
        _range.W.Step(2);

        Assert.True(rocket.IsDestroyed);
    }
}
