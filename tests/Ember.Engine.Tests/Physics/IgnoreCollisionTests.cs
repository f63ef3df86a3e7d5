/*
 * Pins down what ignoring a pair of colliders does: it stops characters and bodies from being
 * blocked, and leaves ray casts alone. The first two tests look at the bookkeeping, that is
 * symmetry, undoing and clean-up on destroy. The rest set up a pair, ignore it, and then cast,
 * walk or simulate to see the effect. The ignore call comes after both colliders exist and before
 * anything moves.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Physics;

namespace Ember.Engine.Tests.Physics;

public sealed class IgnoreCollisionTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Ignoring_is_symmetric_and_can_be_undone()
    {
        var a = _scene.Box("a", Vector3.Zero, Vector3.One);
        var b = _scene.Sphere("b", Vector3.One, 1f);

        _scene.Physics.IgnoreCollision(a, b);
        Assert.True(_scene.Physics.GetIgnoreCollision(a, b));
        Assert.True(_scene.Physics.GetIgnoreCollision(b, a));

        // Undone with the arguments swapped, so the pair must be cleared whichever side names it
        // first.
        _scene.Physics.IgnoreCollision(b, a, ignore: false);
        Assert.False(_scene.Physics.GetIgnoreCollision(a, b));
    }

    [Fact]
    public void A_destroyed_collider_is_forgotten_by_its_partners()
    {
        var a = _scene.Box("a", Vector3.Zero, Vector3.One);
        var b = _scene.Sphere("b", Vector3.One, 1f);
        _scene.Physics.IgnoreCollision(a, b);

        _scene.World.Destroy(b.GameObject);

        Assert.False(_scene.Physics.GetIgnoreCollision(a, b));
        // Looks at the surviving collider's own set, because a query on the pair could answer
        // false while the set still held the destroyed partner.
        Assert.Empty(a.Ignored!);
    }

    [Fact]
    public void Ignored_pairs_do_not_change_what_ray_casts_hit()
    {
        var player = _scene.Character(Vector3.Zero);
        var soldier = _scene.Box("soldier", new Vector3(0f, 1f, 5f), Vector3.One);
        _scene.Physics.IgnoreCollision(player, soldier);

        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(0f, 1f, -5f), Vector3.UnitZ), 20f, LayerMasks.All, out var hit));
        // The player's capsule has radius 0.5 and is met at z = -0.5, before the soldier's face at
        // 4.5, so ignoring the pair must not let the ray through to the soldier.
        Assert.Same(player, hit.Collider);
    }

    /// <summary>
    /// Blocked: face at 4, less radius 0.5, less a 0.04 skin, gives 3.46. Ignored: 100 moves of 0.1
    /// give 10.
    /// </summary>
    [Theory]
    [InlineData(false, 3.46f)]
    [InlineData(true, 10f)]
    public void A_character_walks_through_a_collider_only_when_the_pair_is_ignored(bool ignore, float expectedZ)
    {
        _scene.Floor();
        var soldier = _scene.Box("soldier", new Vector3(0f, 1f, 4.5f), new Vector3(1f, 2f, 1f));
        var player = _scene.Character(Vector3.Zero);
        _scene.Physics.IgnoreCollision(player, soldier, ignore);

        // The small downward part of the move presses the character to the floor while it walks.
        for (var i = 0; i < 100; i++) player.Move(new Vector3(0f, -0.05f, 0.1f));

        // Blocked, the capsule stops its radius and skin short of the box's near face at z = 4.
        Assert.Equal(expectedZ, player.Transform.Position.Z, 0.03);
    }

    [Fact]
    public void A_body_falls_through_a_floor_it_ignores()
    {
        var floor = _scene.Floor();
        var body = _scene.BodyWithSphere("ball", new Vector3(0f, 2f, 0f), 0.25f);
        _scene.Physics.IgnoreCollision(floor, body.GetComponent<Collider>()!);

        _scene.RunSeconds(1.5f);

        // A free fall of 1.5 s covers about 11 units, so the ball ends near -9; held by the floor
        // it would rest at 0.25.
        Assert.True(body.Transform.Position.Y < -2f);
    }
}
