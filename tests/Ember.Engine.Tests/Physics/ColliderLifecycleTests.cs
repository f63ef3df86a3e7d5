/*
 * Checks when a collider enters, leaves or moves within what casts can find. Most tests put a box
 * at the origin, change it, and fire the same ray through Hits. Enabling, resizing, destroying and
 * adding or removing a body must count at once, while a moved static collider is found at its new
 * place only after Step, SyncTransforms or with AutoSyncTransforms on. Each test gets its own
 * scene, so the collider counts are exact.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Physics;

namespace Ember.Engine.Tests.Physics;

public sealed class ColliderLifecycleTests : IDisposable
{
    /// <summary>
    /// Runs along +Z through the origin, so a box there is hit and anything clear of x = 0, y = 0
    /// is missed.
    /// </summary>
    private static readonly Ray Shot = new(new Vector3(0f, 0f, -10f), Vector3.UnitZ);
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private bool Hits(out RaycastHit hit) => _scene.Physics.Raycast(Shot, 100f, LayerMasks.All, out hit);

    [Fact]
    public void A_disabled_collider_is_not_hit_and_counts_again_when_enabled()
    {
        var box = _scene.Box("door", Vector3.Zero, new Vector3(2f));

        box.Enabled = false;
        Assert.False(Hits(out _));
        Assert.Equal(0, _scene.Physics.ColliderCount);

        box.Enabled = true;
        Assert.True(Hits(out _));
    }

    [Fact]
    public void A_collider_on_a_deactivated_object_is_not_hit()
    {
        var box = _scene.Box("door", Vector3.Zero, new Vector3(2f));

        box.GameObject.SetActive(false);

        Assert.False(Hits(out _));
    }

    [Fact]
    public void A_destroyed_collider_is_not_hit_even_before_the_end_of_the_frame()
    {
        var box = _scene.Box("crate", Vector3.Zero, new Vector3(2f));
        // Starts as true so that the test fails if the probe's Update never runs.
        var seenAfterDestroy = true;
        var probe = _scene.World.CreateObject("probe").AddComponent<Probe>();
        probe.OnUpdate = () =>
        {
            // Destroying from inside Update puts the query in the middle of a frame, before any
            // clean-up at its end could hide the collider.
            _scene.World.Destroy(box.GameObject);
            seenAfterDestroy = Hits(out _);
        };

        _scene.Step();

        Assert.False(seenAfterDestroy);
        Assert.False(Hits(out _));
        Assert.Equal(0, _scene.Physics.ColliderCount);
    }

    [Fact]
    public void A_destroyed_collider_component_leaves_its_object_unhit()
    {
        var box = _scene.Box("crate", Vector3.Zero, new Vector3(2f));

        // Destroys the component alone; the object lives on but must no longer be hit.
        _scene.World.Destroy(box);

        Assert.False(Hits(out _));
    }

    [Fact]
    public void A_moved_static_collider_is_found_at_its_new_place_after_a_frame()
    {
        var box = _scene.Box("crate", Vector3.Zero, new Vector3(2f));
        Assert.True(Hits(out _));

        box.Transform.Position = new Vector3(50f, 0f, 0f);
        _scene.Step();

        Assert.False(Hits(out _));
        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(50f, 0f, -10f), Vector3.UnitZ), 100f, LayerMasks.All, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.True(_scene.Physics.StaticTree.IsConsistent());
    }

    [Fact]
    public void A_static_collider_moved_under_its_parent_is_found_after_sync()
    {
        var parent = _scene.World.CreateObject("building");
        var box = _scene.Box("wall", Vector3.Zero, new Vector3(2f));
        box.Transform.SetParent(parent.Transform);
        Assert.True(Hits(out _));

        // Only the parent moves, so the box's own local position is unchanged; the sync has to
        // notice the change through the hierarchy. No Step is run, which shows that SyncTransforms
        // is enough by itself.
        parent.Transform.Position = new Vector3(0f, 30f, 0f);
        _scene.Physics.SyncTransforms();

        Assert.False(Hits(out _));
        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(0f, 30f, -10f), Vector3.UnitZ), 100f, LayerMasks.All, out _));
    }

    [Fact]
    public void A_moved_static_collider_is_never_hit_where_it_no_longer_is()
    {
        var box = _scene.Box("crate", Vector3.Zero, new Vector3(2f));
        Assert.True(Hits(out _));

        box.Transform.Position = new Vector3(50f, 0f, 0f);

        // Without a Step or sync the tree may still hold the old place, yet the cast must not
        // report a hit there.
        Assert.False(Hits(out _));
    }

    [Fact]
    public void With_auto_sync_a_moved_static_collider_is_found_at_once()
    {
        var box = _scene.Box("crate", Vector3.Zero, new Vector3(2f));
        _scene.Physics.AutoSyncTransforms = true;
        // This miss comes before the move, so the hit below cannot come from something already
        // standing there.
        Assert.False(_scene.Physics.Raycast(new Ray(new Vector3(50f, 0f, -10f), Vector3.UnitZ), 100f, LayerMasks.All, out _));

        box.Transform.Position = new Vector3(50f, 0f, 0f);

        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(50f, 0f, -10f), Vector3.UnitZ), 100f, LayerMasks.All, out _));
    }

    [Fact]
    public void A_size_change_counts_at_once()
    {
        var box = _scene.Box("crate", new Vector3(3f, 0f, 0f), new Vector3(1f));
        Assert.False(Hits(out _));

        // Centred on x = 3, the box first covers 2.5 to 3.5 and misses the ray; at a width of 8 it
        // covers -1 to 7 and crosses it, with no Step between.
        box.Size = new Vector3(8f, 1f, 1f);

        Assert.True(Hits(out _));
    }

    [Fact]
    public void Colliders_under_a_body_or_a_motor_are_dynamic_and_the_rest_static()
    {
        var wall = _scene.Box("wall", Vector3.Zero, new Vector3(1f));
        var body = _scene.BodyWithSphere("ball", new Vector3(5f, 0f, 0f), 0.5f);
        var motor = _scene.Character(new Vector3(10f, 0f, 0f));
        var door = _scene.Box("door", new Vector3(-5f, 0f, 0f), new Vector3(1f));
        // The flag can also be cleared by hand, without a body or motor, which leaves the wall as
        // the one static collider.
        door.IsStatic = false;

        Assert.True(wall.IsStatic);
        Assert.False(body.GetComponent<Collider>()!.IsStatic);
        Assert.False(motor.IsStatic);
        Assert.False(door.IsStatic);
        Assert.Equal(1, _scene.Physics.StaticColliderCount);

        // Only the body component goes. Its sphere stays and turns static at once, making two with
        // the wall.
        _scene.World.Destroy(body);

        Assert.True(body.GameObject.GetComponent<Collider>()!.IsStatic);
        Assert.Equal(2, _scene.Physics.StaticColliderCount);
    }

    [Fact]
    public void A_body_added_after_its_collider_takes_the_collider_out_of_the_tree()
    {
        var sphere = _scene.Sphere("ball", Vector3.Zero, 1f);
        Assert.Equal(1, _scene.Physics.StaticColliderCount);

        // The collider is already registered as static, so adding the body must move it over and
        // attach it without a Step.
        var body = sphere.GameObject.AddComponent<Rigidbody>();

        Assert.Equal(0, _scene.Physics.StaticColliderCount);
        Assert.Same(body, sphere.AttachedRigidbody);
        Assert.True(Hits(out var hit));
        Assert.Same(body, hit.Rigidbody);
    }

    public sealed class Probe : Behaviour
    {
        /// <summary>
        /// Called on each Update, letting a test run code in mid-frame; left null, the probe does
        /// nothing.
        /// </summary>
        public Action? OnUpdate { get; set; }

        protected override void Update() => OnUpdate?.Invoke();
    }
}
