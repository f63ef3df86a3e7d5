/*
 * Compares the physics scene's tree-backed raycasts with brute-force casts given the same
 * arguments, on seeded random maps and on small hand-built scenes. The comparison tests send one
 * ray down both paths and demand the same answer, while the movement tests change colliders, call
 * Step so that the tree catches up, and only then cast. The tests share the PhysicsScene field,
 * but xUnit constructs the class anew for each case and disposes it afterwards, so no map leaks
 * from one case into the next. Fixed seeds let a failing case be run again.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Physics;

namespace Ember.Engine.Tests.Physics;

public sealed class SpatialIndexTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The mask 0b1010 has only bits 1 and 3 set, and its infinite distance takes the length limit
    /// away, so the rows cover both narrow and unbounded casts.
    /// </summary>
    [Theory]
    [InlineData(LayerMasks.All, 60f)]
    [InlineData(LayerMasks.DefaultRaycast, 300f)]
    [InlineData(0b1010, float.PositiveInfinity)]
    public void The_tree_finds_the_same_first_hit_as_testing_every_collider(int mask, float maxDistance)
    {
        RandomMap.Build(_scene.World, 600, seed: 7);
        var hits = 0;

        foreach (var ray in RandomMap.Rays(400, seed: 11))
        {
            var indexed = _scene.Physics.Raycast(ray, maxDistance, mask, out var a);
            var brute = _scene.Physics.RaycastBruteForce(ray, maxDistance, mask, out var b);
            Assert.Equal(brute, indexed);
            // Both paths have just agreed on the miss, so there is no hit to compare.
            if (!indexed) continue;
            hits++;
            Assert.Same(b.Collider, a.Collider);
            // Distances, points and normals are compared with no tolerance, so both paths must
            // reach the hit through the same arithmetic.
            Assert.Equal(b.Distance, a.Distance);
            Assert.Equal(b.Point, a.Point);
            Assert.Equal(b.Normal, a.Normal);
        }
        // Two paths that missed everything would also agree, so at least 40 of the 400 rays have
        // to hit something.
        Assert.InRange(hits, 40, 400);
    }

    [Fact]
    public void The_tree_finds_the_same_hits_in_the_same_order_as_testing_every_collider()
    {
        RandomMap.Build(_scene.World, 600, seed: 3);
        var indexed = new List<RaycastHit>();
        var brute = new List<RaycastHit>();
        var total = 0;

        foreach (var ray in RandomMap.Rays(200, seed: 5))
        {
            _scene.Physics.RaycastAll(ray, 250f, LayerMasks.DefaultRaycast, indexed);
            _scene.Physics.RaycastAllBruteForce(ray, 250f, LayerMasks.DefaultRaycast, brute);
            // Sequences are compared in order, so hits at equal distance must come out in the same
            // order too.
            Assert.Equal(brute.Select(h => (h.Collider, h.Distance)), indexed.Select(h => (h.Collider, h.Distance)));
            total += indexed.Count;
        }
        Assert.True(total > 100);
    }

    [Fact]
    public void The_tree_stays_consistent_and_in_step_with_brute_force_through_moves_and_removals()
    {
        var colliders = RandomMap.Build(_scene.World, 300, seed: 21);
        var random = new Random(4);
        for (var round = 0; round < 5; round++)
        {
            for (var i = 0; i < 40; i++)
            {
                var c = colliders[random.Next(colliders.Count)];
                // Destroyed colliders stay in the list and can be drawn again, in this round or a
                // later one.
                if (c.IsDestroyed) continue;
                switch (random.Next(3))
                {
                    // Next leaves out its upper bound, so each shift is a whole number from -30 to
                    // 29, and the height stays as it was.
                    case 0: c.Transform.Position += new Vector3(random.Next(-30, 30), 0f, random.Next(-30, 30)); break;
                    case 1: c.Enabled = !c.Enabled; break;
                    default: _scene.World.Destroy(c.GameObject); break;
                }
            }
            // One step follows the whole batch of 40 changes, so the tree may have to take in
            // several changes to the same collider at once.
            _scene.Step();

            Assert.True(_scene.Physics.StaticTree.IsConsistent());
            // An unequal count would mean a leaf left behind by a removed collider, or a collider
            // that never got one.
            Assert.Equal(_scene.Physics.StaticColliderCount, _scene.Physics.StaticTree.LeafCount);
            foreach (var ray in RandomMap.Rays(100, seed: round))
            {
                var indexed = _scene.Physics.Raycast(ray, 300f, LayerMasks.All, out var a);
                // The brute-force cast runs inside the assertion's argument and fills b there,
                // which the next line then reads.
                Assert.Equal(_scene.Physics.RaycastBruteForce(ray, 300f, LayerMasks.All, out var b), indexed);
                if (indexed) Assert.Same(b.Collider, a.Collider);
            }
        }
    }

    /// <summary>
    /// Each label picks a case in the switch below by its exact text. The last one has no case of
    /// its own and runs the default branch, so a new label needs its own case or it silently
    /// repeats that one.
    /// </summary>
    public static TheoryData<string> SceneryMoves => new()
    {
        "its own transform",
        "its parent",
        "twice before anything reads it",
        "after a cast has read it this frame",
        "a new parent",
        "again the frame after",
    };

    [Theory]
    [MemberData(nameof(SceneryMoves))]
    public void Scenery_is_found_where_it_went_however_it_was_moved_and_the_rest_is_left_alone(string how)
    {
        _scene.Floor();
        // The crates stand at x -15 to 14 and z 12. The rays start at z -10 and reach at most 20,
        // ending at z 10, so they stop short of the crates.
        for (var i = 0; i < 30; i++) _scene.Box($"crate {i}", new Vector3(-15f + i, 0.5f, 12f), Vector3.One);
        var holder = _scene.World.CreateObject("holder");
        var other = _scene.World.CreateObject("other");
        other.Transform.Position = new Vector3(4f, 0f, 0f);
        var post = _scene.Capsule("post", new Vector3(0f, 1f, 0f), 0.35f, 1.8f);
        post.Transform.SetParent(holder.Transform);
        _scene.Step();
        // Finding the post at its first place makes the later miss there meaningful.
        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(0f, 1f, -10f), Vector3.UnitZ), 20f, LayerMasks.All, out _));

        var to = new Vector3(4f, 1f, 0f);
        switch (how)
        {
            case "its own transform": post.Transform.Position = to; break;
            case "its parent": holder.Transform.Position = new Vector3(4f, 0f, 0f); break;
            case "twice before anything reads it":
                post.Transform.Position = new Vector3(9f, 1f, 0f);
                post.Transform.Position = to;
                break;
            case "after a cast has read it this frame":
                post.Transform.Position = new Vector3(9f, 1f, 0f);
                // The result is dropped. The cast only makes the physics scene read the post at x
                // 9, so the second move of the same frame must still be noticed.
                _scene.Physics.Raycast(new Ray(new Vector3(9f, 1f, -10f), Vector3.UnitZ), 20f, LayerMasks.All, out _);
                post.Transform.Position = to;
                break;
            case "a new parent":
                // Without keeping the world position, the local offset (0, 1, 0) under a parent at
                // (4, 0, 0) puts the post at (4, 1, 0), like the other cases.
                post.Transform.SetParent(other.Transform, worldPositionStays: false);
                post.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
                break;
            default:
                post.Transform.Position = new Vector3(9f, 1f, 0f);
                // This step lets the tree settle on x 9 first, so the last move starts from an
                // already synced place.
                _scene.Step();
                post.Transform.Position = to;
                break;
        }
        _scene.Step();

        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(4f, 1f, -10f), Vector3.UnitZ), 20f, LayerMasks.All, out var hit), how);
        Assert.Same(post, hit.Collider);
        // From z -10 a length of 11 ends at z 1, just past the post's old place at z 0, so a stale
        // entry there would still be hit.
        Assert.False(_scene.Physics.Raycast(new Ray(new Vector3(0f, 1f, -10f), Vector3.UnitZ), 11f, LayerMasks.All, out _), how);
        Assert.True(_scene.Physics.StaticTree.IsConsistent());
        // The tree's box round the post holds it where it stands.
        var fat = _scene.Physics.StaticTree.FatBounds(post.Proxy);
        Assert.True(fat.Contains(post.Bounds.Min) && fat.Contains(post.Bounds.Max), how);
    }

    [Fact]
    public void Scenery_moved_and_looked_at_before_the_next_sync_is_still_found_where_it_went()
    {
        _scene.Floor();
        var post = _scene.Capsule("post", new Vector3(0f, 1f, 0f), 0.35f, 1.8f);
        _scene.Step();
        var rayAtNewPlace = new Ray(new Vector3(6f, 1f, -10f), Vector3.UnitZ);
        // The post goes to x 2, 4 and 6. With a radius of 0.35 it meets the ray at x 6 only in the
        // last frame, when frame is 2.
        for (var frame = 0; frame < 3; frame++)
        {
            // A walking figure left static: moved each frame, and its shape read before the tree's sync.
            post.Transform.Position = new Vector3(2f * (frame + 1), 1f, 0f);
            post.ClosestPoint(Vector3.Zero);
            _scene.Step();

            var expected = frame == 2;
            Assert.Equal(expected, _scene.Physics.Raycast(rayAtNewPlace, 20f, LayerMasks.All, out var hit) && hit.Collider == post);
            Assert.True(_scene.Physics.StaticTree.IsConsistent());
        }
    }

    [Fact]
    public void The_tree_stays_shallow_for_a_large_map()
    {
        // A binary tree 9 deep holds at most 512 leaves, so the lower bound of 10 also shows that
        // the map really reached the tree.
        RandomMap.Build(_scene.World, 1024, seed: 9);

        // A balanced binary tree of 1024 leaves is 10 deep; rotations keep it close.
        Assert.InRange(_scene.Physics.StaticTree.Height, 10, 24);
    }
}
