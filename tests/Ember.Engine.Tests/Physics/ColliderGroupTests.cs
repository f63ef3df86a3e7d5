/*
 * Builds crowds of five-limbed figures in a physics scene and queries them to pin down how a
 * ColliderGroup answers casts and overlaps, when its leaf in the dynamic tree changes, and when
 * members join, leave or are laid out. Figure makes one root with its limbs and, if asked, a
 * group; Crowd scatters forty of them and Move animates them. The tests change transforms or
 * settings, usually call Step before querying, and compare the answers with a second ungrouped
 * scene, a brute-force cast or a known distance. LimbLayout counts how often a postponed layout
 * runs.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Physics;

namespace Ember.Engine.Tests.Physics;

/// <summary>Limbs indexed through one box per figure must be found exactly where limbs indexed one by one are.</summary>
public sealed class ColliderGroupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so colliders and tree leaves
    /// never carry over and the exact leaf counts below hold.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Declared sets LocalBounds and Ball sets LocalSphere. Union adds a group with neither, so the
    /// group has to take its box from its members. None adds no group and leaves each limb with its
    /// own leaf.
    /// </summary>
    public enum GroupBox { None, Declared, Union, Ball }

    // Every limb stays inside this box about its figure's origin.
    private static readonly Bounds FigureBox = new(new Vector3(-1f, 0f, -1f), new Vector3(1f, 2.2f, 1f));
    /// <summary>
    /// Must hold the limbs in any pose Move gives them: the lowest and highest centres lie at most
    /// sqrt(0.6² + 0.7² + 0.5²), about 1.05, from the middle, and a limb radius of 0.15 brings that
    /// to 1.2.
    /// </summary>
    private static readonly Sphere FigureBall = new(new Vector3(0f, 1f, 0f), 1.4f);

    /// <summary>A figure of five limbs (spheres and capsules on kinematic bodies, one on another layer).</summary>
    private static GameObject Figure(PhysicsScene scene, string name, Vector3 at, GroupBox box)
    {
        var root = scene.World.CreateObject(name);
        root.Transform.Position = at;
        for (var i = 0; i < 5; i++)
        {
            var limb = scene.World.CreateObject($"{name}/limb{i}", root.Transform);
            // The top limb alone is on layer 3, so a mask can pick out or leave out a single
            // member of a group whose other limbs are on layer 0.
            limb.Layer = i == 4 ? 3 : 0;
            // Limb centres stand at 0.3, 0.65, 1.0, 1.35 and 1.7. The tests aim at these heights,
            // so changing them changes which limb a ray meets first.
            limb.Transform.LocalPosition = new Vector3(0f, 0.3f + 0.35f * i, 0f);
            if (i % 2 == 0) limb.AddComponent<SphereCollider>().Radius = 0.15f;
            else
            {
                var capsule = limb.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.08f;
                capsule.Height = 0.5f;
            }
            // Kinematic limbs are the ones a group keeps; a limb whose body turns non-kinematic
            // leaves it, as a test below checks.
            limb.AddComponent<Rigidbody>().IsKinematic = true;
        }
        if (box == GroupBox.None) return root;
        // The group comes after the limbs, so it must gather colliders that already exist rather
        // than wait for them to register.
        var group = root.AddComponent<ColliderGroup>();
        if (box == GroupBox.Declared) group.LocalBounds = FigureBox;
        if (box == GroupBox.Ball) group.LocalSphere = FigureBall;
        return root;
    }

    /// <summary>The same crowd twice, one without groups; both move alike every frame.</summary>
    private static List<GameObject> Crowd(PhysicsScene scene, GroupBox box)
    {
        scene.Floor(size: 120f);
        // The fixed seed gives two crowds built in separate scenes the same positions, and the
        // names f0 to f39 let their limbs be matched across scenes.
        var random = new Random(5);
        var figures = new List<GameObject>();
        for (var i = 0; i < 40; i++) figures.Add(Figure(scene, $"f{i}", new Vector3(random.Next(-30, 30), 0f, random.Next(-30, 30)), box));
        return figures;
    }

    private static void Move(List<GameObject> figures, int frame)
    {
        for (var i = 0; i < figures.Count; i++)
        {
            var root = figures[i].Transform;
            // The root moves by an increment, so two crowds stay alike only if both get the same
            // sequence of calls from the same start. Rotation and limb poses below are set
            // outright from the frame and the indices.
            root.Position += new Vector3(0.2f * MathF.Sin(frame + i), 0f, 0.15f);
            root.Rotation = Rotations.Euler(0f, frame * 7f + i * 30f, 0f);
            for (var c = 0; c < root.ChildCount; c++)
            {
                // Limbs swing inside the figure's box, as a walking soldier's do.
                var limb = root.GetChild(c);
                // Swings of 0.6 and 0.5 plus a radius of 0.15 reach 0.75 sideways and 0.65 in
                // depth, and heights run from 0.15 to 1.85, all within FigureBox. A wider swing
                // could leave a limb outside the declared box, where a query may pass it by.
                limb.LocalPosition = new Vector3(0.6f * MathF.Sin(0.4f * frame + c), 0.3f + 0.35f * c, 0.5f * MathF.Cos(0.3f * frame + i));
                limb.LocalRotation = Rotations.Euler(20f * c + frame, 0f, 10f * frame);
            }
        }
    }

    [Theory]
    [InlineData(GroupBox.Declared)]
    [InlineData(GroupBox.Union)]
    [InlineData(GroupBox.Ball)]
    public void Casts_and_overlaps_find_the_same_limbs_as_limbs_indexed_one_by_one(GroupBox box)
    {
        using var alone = new PhysicsScene();
        var grouped = Crowd(_scene, box);
        var single = Crowd(alone, GroupBox.None);
        // Makes sure the comparison means something: if the limbs had not joined their groups,
        // both scenes would index them one by one and agree trivially.
        Assert.Equal(40, grouped.Count(f => f.GetComponent<ColliderGroup>()!.MemberCount == 5));
        var random = new Random(8);
        var a = new List<RaycastHit>();
        var b = new List<RaycastHit>();
        var overlapA = new List<Collider>();
        var overlapB = new List<Collider>();
        for (var frame = 0; frame < 30; frame++)
        {
            Move(grouped, frame);
            Move(single, frame);
            _scene.Step();
            alone.Step();
            for (var r = 0; r < 40; r++)
            {
                // Aims at a random height up to 2 above a figure's feet, so many rays pass close
                // to limbs and some slip between them, testing hits and near misses.
                var target = grouped[random.Next(grouped.Count)].Transform.Position + new Vector3(0f, (float)random.NextDouble() * 2f, 0f);
                var origin = target + new Vector3(random.Next(-25, 25), random.Next(0, 3), random.Next(-25, 25));
                var ray = new Ray(origin, target - origin);
                // Every third cast looks for layer 3 alone, so a group has to yield its top limb
                // while its four other members are filtered out.
                var mask = r % 3 == 0 ? 1 << 3 : LayerMasks.All;
                var hitA = _scene.Physics.Raycast(ray, 80f, mask, out var first);
                Assert.Equal(alone.Physics.Raycast(ray, 80f, mask, out var second), hitA);
                if (hitA)
                {
                    // The two scenes hold different objects, so names stand in for identity;
                    // distances are compared to four decimals.
                    Assert.Equal(second.Collider.Name, first.Collider.Name);
                    Assert.Equal(second.Distance, first.Distance, 4);
                }
                _scene.Physics.RaycastAll(ray, 80f, mask, a);
                alone.Physics.RaycastAll(ray, 80f, mask, b);
                // Compared in sequence, not as a set: the grouped cast must also return its hits
                // in the same order as the ungrouped one.
                Assert.Equal(b.Select(h => h.Collider.Name), a.Select(h => h.Collider.Name));
                // Reuses b for a cast in the same scene that tests without the tree, so here the
                // colliders themselves can be compared instead of their names.
                _scene.Physics.RaycastAllBruteForce(ray, 80f, mask, b);
                Assert.Equal(b.Select(h => h.Collider), a.Select(h => h.Collider));

                _scene.Physics.OverlapSphere(target, 0.8f, mask, overlapA);
                alone.Physics.OverlapSphere(target, 0.8f, mask, overlapB);
                // Sorted by name first, because the order in which an overlap reports colliders
                // may differ between a grouped and an ungrouped tree.
                Assert.Equal(overlapB.Select(c => c.Name).Order(), overlapA.Select(c => c.Name).Order());
            }
        }
        Assert.True(_scene.Physics.DynamicTree.IsConsistent());
        // One box per figure, none per limb.
        Assert.Equal(40, _scene.Physics.DynamicTree.LeafCount);
    }

    [Theory]
    [InlineData(GroupBox.Declared)]
    [InlineData(GroupBox.Union)]
    public void A_moved_limb_is_hit_at_its_new_place_and_no_longer_at_its_old_one(GroupBox box)
    {
        var figure = Figure(_scene, "f", Vector3.Zero, box);
        // Child 4 is the top limb, a sphere at height 1.7. The capsule below it ends at 1.6, so
        // the first ray can meet nothing else.
        var head = figure.Transform.GetChild(4).GetComponent<Collider>()!;
        _scene.Step();
        var old = head.Transform.Position;
        Assert.True(_scene.Physics.Raycast(new Ray(old + new Vector3(0f, 0f, -10f), Vector3.UnitZ), 20f, LayerMasks.All, out var hit));
        Assert.Same(head, hit.Collider);

        // Still inside FigureBox, but 0.4 off in depth from the other limbs, so a ray along X at
        // this height passes them and meets only the moved one.
        head.Transform.LocalPosition = new Vector3(0.7f, 0.6f, 0.4f);
        _scene.Step();
        var now = head.Transform.Position;
        Assert.True(_scene.Physics.Raycast(new Ray(now + new Vector3(-10f, 0f, 0f), Vector3.UnitX), 20f, LayerMasks.All, out hit));
        Assert.Same(head, hit.Collider);
        // The ray starts 10 from the sphere's centre and stops at its surface: 10 - 0.15 = 9.85.
        Assert.Equal(9.85f, hit.Distance, 3);
        Assert.False(_scene.Physics.Raycast(new Ray(old + new Vector3(0f, 0f, -10f), Vector3.UnitZ), 20f, LayerMasks.All, out _));
        Assert.Contains(head, _scene.Physics.OverlapSphere(now, 0.05f, LayerMasks.All));
    }

    [Fact]
    public void A_limb_the_solver_moves_leaves_the_group_falls_and_is_found_where_it_lands_and_rejoins_when_carried_again()
    {
        _scene.Floor();
        var figure = Figure(_scene, "f", new Vector3(0f, 3f, 0f), GroupBox.Declared);
        var group = figure.GetComponent<ColliderGroup>()!;
        var limb = figure.Transform.GetChild(0);
        var body = limb.GetComponent<Rigidbody>()!;

        // Membership changes in the setter itself: the count is down to four before any Step has
        // run.
        body.IsKinematic = false;
        Assert.Equal(4, group.MemberCount);
        _scene.RunSeconds(3f);
        // Far below the figure's box: only a box of its own finds it.
        Assert.InRange(limb.Position.Y, 0f, 0.3f);
        Assert.Contains(limb.GetComponent<Collider>()!, _scene.Physics.OverlapSphere(limb.Position, 0.05f, LayerMasks.All));
        Assert.True(_scene.Physics.Raycast(new Ray(limb.Position + Vector3.UnitY * 2f, -Vector3.UnitY), 3f, LayerMasks.All, out var hit));
        Assert.Same(limb.GetComponent<Collider>(), hit.Collider);

        // Rejoining depends on the body's state and not on where the limb lies; it counts again at
        // once while still resting about three units below its figure.
        body.IsKinematic = true;
        Assert.Equal(5, group.MemberCount);
        Assert.True(_scene.Physics.DynamicTree.IsConsistent());
    }

    [Fact]
    public void Enabling_disabling_and_destroying_move_colliders_between_their_own_boxes_and_the_group()
    {
        var figure = Figure(_scene, "f", Vector3.Zero, GroupBox.None);
        var motor = _scene.World.CreateObject("walker", figure.Transform).AddComponent<CharacterMotor>();
        // Five limbs and the walker, each with a leaf of its own while there is no group.
        Assert.Equal(6, _scene.Physics.DynamicTree.LeafCount);

        // A group added later gathers the limbs already there, but not a walking character.
        var group = figure.AddComponent<ColliderGroup>();
        Assert.Equal(5, group.MemberCount);
        // One leaf for the group and one for the walker, which stays outside it.
        Assert.Equal(2, _scene.Physics.DynamicTree.LeafCount);

        group.Enabled = false;
        Assert.Equal(0, group.MemberCount);
        Assert.Equal(6, _scene.Physics.DynamicTree.LeafCount);
        group.Enabled = true;
        Assert.Equal(5, group.MemberCount);

        var limb = figure.Transform.GetChild(0).GetComponent<Collider>()!;
        limb.Enabled = false;
        Assert.Equal(4, group.MemberCount);
        // The walker belongs to the same figure and may be in the ray's way, so a hit as such is
        // allowed; only a hit on the disabled limb fails.
        Assert.False(_scene.Physics.Raycast(new Ray(limb.Transform.Position + new Vector3(0f, 0f, -5f), Vector3.UnitZ), 10f, LayerMasks.All, out var hit) && hit.Collider == limb);
        // Skips the disabled limb and stops before the walker, leaving limbs 1 to 4. ToList copies
        // them first, so destroying objects cannot disturb the child list being read.
        foreach (var other in figure.Transform.Children.Skip(1).Take(4).ToList()) _scene.World.Destroy(other.GameObject);
        _scene.Step();
        // With no members left the group must give up its own leaf too, or the leaf count below
        // would be two.
        Assert.Equal(0, group.MemberCount);
        // Only the walker is left with a box of its own; the disabled limb is out of the index.
        Assert.Equal(1, _scene.Physics.DynamicTree.LeafCount);
        Assert.Equal(1, _scene.Physics.ColliderCount);
        Assert.True(_scene.Physics.DynamicTree.IsConsistent());
    }

    [Fact]
    public void Moving_casting_and_overlapping_through_groups_allocates_nothing_once_warmed_up()
    {
        var figures = Crowd(_scene, GroupBox.Declared);
        // Room for 64 results up front keeps the growth of the caller's own lists out of the
        // measurement.
        var hits = new List<RaycastHit>(64);
        var overlaps = new List<Collider>(64);
        var frame = 0;
        void Frame()
        {
            // The frame number runs on from the warm-up into the measured part, so the measured
            // frames bring new poses and not a replay of those already seen.
            Move(figures, frame++);
            _scene.Step();
            foreach (var figure in figures)
            {
                var at = figure.Transform.Position + Vector3.UnitY;
                _scene.Physics.Raycast(new Ray(at - Vector3.UnitX * 20f, Vector3.UnitX), 40f, LayerMasks.All, out _);
                _scene.Physics.RaycastAll(new Ray(at - Vector3.UnitZ * 20f, Vector3.UnitZ), 40f, LayerMasks.All, hits);
                _scene.Physics.OverlapSphere(at, 1f, LayerMasks.All, overlaps);
            }
        }
        // Lets internal buffers grow to their working size and first-call costs fall before the
        // counter is read.
        for (var i = 0; i < 20; i++) Frame();

        // The counter is per thread, so allocations by other tests running in parallel do not show
        // up in it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(GroupBox.None)]
    [InlineData(GroupBox.Declared)]
    [InlineData(GroupBox.Ball)]
    public void A_cast_passing_over_a_figure_finds_the_first_hit_on_anything_else(GroupBox box)
    {
        var figures = Crowd(_scene, box);
        // Each figure stands in a static body capsule of its own, as a soldier does.
        foreach (var figure in figures)
        {
            // The root has no Rigidbody, so this capsule is static while the limbs are dynamic.
            // Passing over a figure must therefore work for both kinds. It spans heights 0 to 1.8
            // and so encloses the eye at 1.4.
            var body = figure.AddComponent<CapsuleCollider>();
            body.Center = new Vector3(0f, 0.9f, 0f);
            body.Radius = 0.35f;
            body.Height = 1.8f;
        }
        _scene.Box("wall", new Vector3(0f, 1f, 5f), new Vector3(20f, 2f, 0.5f));
        var random = new Random(12);
        var all = new List<RaycastHit>();
        var found = 0;
        for (var frame = 0; frame < 20; frame++)
        {
            Move(figures, frame);
            _scene.Step();
            for (var r = 0; r < 40; r++)
            {
                var looker = figures[random.Next(figures.Count)];
                var target = figures[random.Next(figures.Count)].Transform.Position + Vector3.UnitY * (float)random.NextDouble() * 2f;
                // From inside the looker's own body, as an eye is.
                var eye = looker.Transform.Position + new Vector3(0f, 1.4f, 0f);
                var ray = new Ray(eye, target - eye);
                // Every fourth cast leaves out layer 3, the reverse of a mask for one limb: the
                // top limbs become invisible while the rest of each figure can still be hit.
                var mask = r % 4 == 0 ? ~(1 << 3) : LayerMasks.All;

                var hit = _scene.Physics.Raycast(ray, 60f, mask, looker.Transform, out var first);
                _scene.Physics.RaycastAllBruteForce(ray, 60f, mask, all);
                // The reference answer is the first brute-force hit outside the looker, which
                // relies on hits listed nearest first. If none is left, the default hit has no
                // collider, and that stands for a miss.
                var expected = all.FirstOrDefault(h => !h.Transform.IsChildOf(looker.Transform));
                Assert.Equal(expected.Collider is not null, hit);
                if (!hit) continue;
                found++;
                Assert.Same(expected.Collider, first.Collider);
                Assert.Equal(expected.Distance, first.Distance, 4);
            }
        }
        // Of 20 × 40 = 800 casts more than 300 must hit, so the test cannot pass on misses alone.
        Assert.True(found > 300);
    }

    [Fact]
    public void A_cast_passing_over_a_figure_leaves_that_figure_unlaid_and_hits_what_stands_behind_it()
    {
        var looker = Figure(_scene, "looker", Vector3.Zero, GroupBox.Declared);
        var other = Figure(_scene, "other", new Vector3(0f, 0f, 6f), GroupBox.Declared);
        _scene.Step();
        // Positions are local to each root. If it ran, this layout would put a limb half a unit
        // ahead of the eye; the other one puts a limb at eye height in the figure six units away.
        var mine = new LimbLayout(new Vector3(0f, 1.4f, 0.5f));
        var theirs = new LimbLayout(new Vector3(0f, 1.4f, 0f));
        looker.GetComponent<ColliderGroup>()!.LayOutLater(mine);
        other.GetComponent<ColliderGroup>()!.LayOutLater(theirs);

        // The looker's own first limb now sits right in front of his eye.
        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(0f, 1.4f, 0f), Vector3.UnitZ), 20f, LayerMasks.All, looker.Transform, out var hit));

        // Zero calls show that the passed-over group is dropped before its layout is asked for,
        // not filtered out after its members were tested.
        Assert.Equal(0, mine.Calls);
        Assert.Equal(1, theirs.Calls);
        Assert.Same(other.Transform.GetChild(0), hit.Transform);
        // The other figure's laid-out sphere is met at 6 - 0.15 = 5.85, just ahead of its capsule
        // at the same height, whose surface is at 5.92.
        Assert.Equal(6f - 0.15f, hit.Distance, 3);
    }

    [Fact]
    public void A_ray_through_the_corner_of_a_balls_box_leaves_the_members_unlaid()
    {
        var figure = Figure(_scene, "f", Vector3.Zero, GroupBox.Ball);
        var group = figure.GetComponent<ColliderGroup>()!;
        _scene.Step();
        var layout = new LimbLayout(new Vector3(0f, 1f, 0f));
        group.LayOutLater(layout);
        // The ball is 1.4 (and a little slack) round (0, 1, 0); its box reaches to 1.6 on each axis.
        var corner = new Vector3(1.45f, 2.45f, 0f);

        // The corner lies 1.45 from the middle on two axes, inside the box but about 2.05 from the
        // centre, so the ray crosses the box without touching the ball.
        Assert.False(_scene.Physics.Raycast(new Ray(corner - Vector3.UnitZ * 5f, Vector3.UnitZ), 10f, LayerMasks.All, out _));
        // Starts at x = 6.45 and ends at 1.55, just inside the box. A longer ray would pass above
        // the middle at 1.45, where the slack might count as touching.
        Assert.False(_scene.Physics.Raycast(new Ray(corner + Vector3.UnitX * 5f, -Vector3.UnitX), 4.9f, LayerMasks.All, out _));
        Assert.Equal(0, layout.Calls);
        Assert.Empty(_scene.Physics.OverlapSphere(corner, 0.05f, LayerMasks.All));
        Assert.Equal(0, layout.Calls);

        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(0f, 1f, -5f), Vector3.UnitZ), 10f, LayerMasks.All, out _));
        Assert.Equal(1, layout.Calls);
    }

    [Fact]
    public void A_figure_walking_steadily_is_put_back_in_the_tree_only_every_few_frames_and_always_found()
    {
        var figure = Figure(_scene, "walker", Vector3.Zero, GroupBox.Ball);
        var group = figure.GetComponent<ColliderGroup>()!;
        _scene.Step();
        var refits = 0;
        // A changed fat box is how the test notices a refit, as the tree keeps the stored box
        // until the leaf is put back.
        var fat = _scene.Physics.DynamicTree.FatBounds(group.Proxy);
        for (var frame = 0; frame < 120; frame++)
        {
            figure.Transform.Position += new Vector3(0.1f, 0f, 0.05f);
            _scene.Step();
            var now = _scene.Physics.DynamicTree.FatBounds(group.Proxy);
            if (now != fat) refits++;
            fat = now;
            var limb = figure.Transform.GetChild(2).Position;
            Assert.True(_scene.Physics.Raycast(new Ray(limb - Vector3.UnitZ * 5f, Vector3.UnitZ), 10f, LayerMasks.All, out var hit));
            Assert.Same(figure.Transform.GetChild(2), hit.Transform);
        }
        // A margin alone would be left every fourth frame at this pace.
        Assert.InRange(refits, 1, 120 / 8);
        Assert.True(_scene.Physics.DynamicTree.IsConsistent());
    }

    [Theory]
    [InlineData(GroupBox.Declared)]
    [InlineData(GroupBox.Ball)]
    public void A_figure_standing_still_keeps_its_leaf_until_it_moves_or_its_box_is_changed(GroupBox box)
    {
        var figure = Figure(_scene, "f", Vector3.Zero, box);
        var group = figure.GetComponent<ColliderGroup>()!;
        _scene.Step();
        var fat = _scene.Physics.DynamicTree.FatBounds(group.Proxy);
        _scene.Step(30);
        Assert.Equal(fat, _scene.Physics.DynamicTree.FatBounds(group.Proxy));

        // The owner widens the box and reaches a limb out into it, the figure itself not moving.
        if (box == GroupBox.Ball) group.LocalSphere = new Sphere(new Vector3(0f, 1f, 0f), 3.2f);
        else group.LocalBounds = new Bounds(new Vector3(-3f, 0f, -3f), new Vector3(3f, 2.2f, 3f));
        var hand = figure.Transform.GetChild(2);
        // The limb reaches out to 2.75, beyond the old box and ball but inside the new ones. The
        // root stays put, so the leaf is right only if setting the new bounds makes the group
        // refit.
        hand.LocalPosition = new Vector3(2.6f, 1f, 0f);
        _scene.Step();

        AssertCastMeets(hand);
        Assert.True(_scene.Physics.DynamicTree.IsConsistent());
    }

    [Fact]
    public void A_group_whose_ball_is_cleared_follows_its_limbs_as_they_move_on_their_own()
    {
        var figure = Figure(_scene, "f", Vector3.Zero, GroupBox.Ball);
        var group = figure.GetComponent<ColliderGroup>()!;
        _scene.Step();
        // As a soldier's limbs go their own way once he falls: the group is boxed by them from then on.
        group.LocalSphere = null;
        var hand = figure.Transform.GetChild(2);
        for (var frame = 1; frame <= 3; frame++)
        {
            // The limb goes to 2, 4 and 6, past the cleared ball's radius of 1.4, while the root
            // stands still. A group without a declared shape cannot take a resting root as proof
            // that its leaf still fits.
            hand.LocalPosition = new Vector3(2f * frame, 1f, 0f);
            _scene.Step();
            AssertCastMeets(hand);
        }
        // Declaring the ball again must take the group back from its stretched box; the limb
        // returns to 0.5, well inside the ball.
        group.LocalSphere = FigureBall;
        hand.LocalPosition = new Vector3(0.5f, 1f, 0f);
        _scene.Step();
        AssertCastMeets(hand);
        Assert.True(_scene.Physics.DynamicTree.IsConsistent());
    }

    /// <summary>A cast along +Z through the limb's middle meets that limb first.</summary>
    private void AssertCastMeets(Transform limb)
    {
        // The ray starts 5 short of the limb and runs 10, so callers must place the limb with
        // nothing in front of it on that line.
        Assert.True(_scene.Physics.Raycast(new Ray(limb.Position - Vector3.UnitZ * 5f, Vector3.UnitZ), 10f, LayerMasks.All, out var hit), $"nothing met at {limb.Position}");
        Assert.Same(limb, hit.Transform);
    }

    [Fact]
    public void A_cast_whose_mask_misses_every_members_layer_passes_the_group_by_until_a_member_changes_layer()
    {
        var figure = Figure(_scene, "f", Vector3.Zero, GroupBox.Ball);
        foreach (var limb in figure.GetComponentsInChildren<Collider>()) limb.GameObject.Layer = 5;
        var group = figure.GetComponent<ColliderGroup>()!;
        _scene.Step();
        var layout = new LimbLayout(new Vector3(0f, 1f, 0f));
        group.LayOutLater(layout);
        var ray = new Ray(new Vector3(0f, 1f, -5f), Vector3.UnitZ);
        var hits = new List<RaycastHit>();

        // The ray runs through the middle of the ball, so the layer mask is the only reason to
        // miss, and the group is passed by without being laid out.
        Assert.False(_scene.Physics.Raycast(ray, 10f, 1 << 6, out _));
        Assert.Equal(0, _scene.Physics.RaycastAll(ray, 10f, 1 << 6, hits));
        Assert.Equal(0, layout.Calls);

        // The limb laid in the ray's way is moved to the layer the cast looks for.
        figure.Transform.GetChild(0).GameObject.Layer = 6;
        Assert.True(_scene.Physics.Raycast(ray, 10f, 1 << 6, out var hit));
        Assert.Same(figure.Transform.GetChild(0), hit.Transform);
        Assert.Equal(1, layout.Calls);
    }

    /// <summary>Moves the first limb to a place of its own when asked, counting the calls.</summary>
    private sealed class LimbLayout(Vector3 place) : IColliderLayout
    {
        public int Calls { get; private set; }

        public void LayOut(ColliderGroup group)
        {
            Calls++;
            group.Transform.GetChild(0).LocalPosition = place;
        }
    }

    [Fact]
    public void A_layout_left_for_later_runs_once_before_a_cast_reaching_the_group_and_not_for_one_that_misses()
    {
        var figure = Figure(_scene, "f", Vector3.Zero, GroupBox.Declared);
        var group = figure.GetComponent<ColliderGroup>()!;
        var limb = figure.Transform.GetChild(0).GetComponent<Collider>()!;
        _scene.Step();
        var layout = new LimbLayout(new Vector3(0.6f, 1.5f, 0f));
        group.LayOutLater(layout);

        // Runs along X at z = 8, far outside the figure's box, so the layout stays pending.
        Assert.False(_scene.Physics.Raycast(new Ray(new Vector3(-5f, 1.5f, 8f), Vector3.UnitX), 10f, LayerMasks.All, out _));
        Assert.Equal(0, layout.Calls);
        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(0.6f, 1.5f, -5f), Vector3.UnitZ), 10f, LayerMasks.All, out var hit));
        Assert.Same(limb, hit.Collider);
        Assert.Equal(1, layout.Calls);
        // A layout is used up by its first run: a second cast through the same group does not ask
        // for it again.
        _scene.Physics.RaycastAll(new Ray(new Vector3(0.6f, 1.5f, -5f), Vector3.UnitZ), 10f, LayerMasks.All, new List<RaycastHit>());
        Assert.Equal(1, layout.Calls);

        // A member leaving is laid out first, so it leaves from where it belongs.
        var second = new LimbLayout(new Vector3(-0.6f, 0.4f, 0.2f));
        group.LayOutLater(second);
        // Turning the limb non-kinematic takes it out of the group, which forces the pending
        // layout to run without any query.
        limb.GetComponent<Rigidbody>()!.IsKinematic = false;
        Assert.Equal(1, second.Calls);
        Assert.Equal(new Vector3(-0.6f, 0.4f, 0.2f), limb.Transform.LocalPosition);
    }
}
