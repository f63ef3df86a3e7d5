/*
 * Covers how layer masks and the trigger flag decide which colliders a ray may hit. A mask is an
 * int with one bit per layer, 0 to 31, and the tests check both the LayerMasks helpers and real
 * casts against it. Most casts reuse the fixed ray Shot, with targets placed along its line. The
 * last test also changes a collider's layer after the trees are built and asks both trees whether
 * they are still consistent.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Physics;

namespace Ember.Engine.Tests.Physics;

public sealed class LayerMaskTests : IDisposable
{
    /// <summary>
    /// Runs along the Z axis from z = -10, so a target of depth 1 at the origin is hit at distance
    /// 9.5.
    /// </summary>
    private static readonly Ray Shot = new(new Vector3(0f, 0f, -10f), Vector3.UnitZ);
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_default_shot_mask_passes_through_an_ignore_raycast_collider_and_hits_what_lies_behind()
    {
        _scene.Box("glass", new Vector3(0f, 0f, -5f), new Vector3(4f, 4f, 0.2f), layer: LayerMasks.IgnoreRaycastLayer);
        _scene.Box("soldier", Vector3.Zero, new Vector3(1f, 2f, 1f), layer: 10);

        // In two's complement -5 has every bit set except bit 2, so it takes all layers but that
        // one.
        Assert.True(_scene.Physics.Raycast(Shot, 1000f, -5, out var hit));

        Assert.Equal("soldier", hit.GameObject.Name);
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.Equal(-5, LayerMasks.DefaultRaycast);
    }

    /// <summary>
    /// Rows are mask, layer and expected hit. Layer 31 is the sign bit of the int, so it checks
    /// that a negative mask is read as bits and not as a number.
    /// </summary>
    public static TheoryData<int, int, bool> Masks => new()
    {
        { LayerMasks.All, 0, true },
        { LayerMasks.All, 31, true },
        { -5, 2, false },
        { -5, 3, true },
        { LayerMasks.Of(0, 10, 11, 13, 20), 11, true },
        { LayerMasks.Of(0, 10, 11, 13, 20), 12, false },
        { LayerMasks.None, 0, false },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void A_collider_is_hit_only_when_its_layer_bit_is_in_the_mask(int mask, int layer, bool hits)
    {
        _scene.Box("target", Vector3.Zero, new Vector3(2f), layer: layer);

        Assert.Equal(hits, _scene.Physics.Raycast(Shot, 100f, mask, out _));
        Assert.Equal(hits, LayerMasks.Contains(mask, layer));
    }

    [Fact]
    public void A_layer_change_after_creation_counts_at_once()
    {
        var box = _scene.Box("target", Vector3.Zero, new Vector3(2f));

        // No step runs between this change and the cast, so the query may not rely on a layer
        // refreshed once per frame.
        box.GameObject.Layer = LayerMasks.IgnoreRaycastLayer;

        Assert.False(_scene.Physics.Raycast(Shot, 100f, LayerMasks.DefaultRaycast, out _));
    }

    [Fact]
    public void Layers_outside_0_to_31_are_refused_by_the_mask_builder()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMasks.Of(32));
        // C# takes an int shift count modulo 32, so 1 << 32 equals 1 << 0; without a range check
        // layer 32 would pass as layer 0.
        Assert.False(LayerMasks.Contains(LayerMasks.All, 32));
        Assert.Equal((1 << 31) | 1, LayerMasks.Of(0, 31));
    }

    [Fact]
    public void Triggers_are_passed_through_unless_asked_for()
    {
        var zone = _scene.Box("zone", new Vector3(0f, 0f, -5f), new Vector3(4f, 4f, 1f));
        zone.IsTrigger = true;
        _scene.Box("wall", Vector3.Zero, new Vector3(4f, 4f, 1f));

        Assert.True(_scene.Physics.Raycast(Shot, 100f, LayerMasks.All, out var solid));
        // The zone's face at z = -5.5 is nearer than the wall's at -0.5, so asking for triggers
        // changes the nearest hit.
        Assert.True(_scene.Physics.Raycast(Shot, 100f, LayerMasks.All, out var any, hitTriggers: true));

        Assert.Equal("wall", solid.GameObject.Name);
        Assert.Equal("zone", any.GameObject.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_moved_to_another_layer_is_hit_by_masks_taking_the_new_one_and_passed_by_the_others(bool onABody)
    {
        // Enough scenery on other layers that the tree has branches holding only those.
        for (var i = 0; i < 40; i++) _scene.Box($"crate {i}", new Vector3(i % 8 * 3f - 12f, 6f, i / 8 * 3f), Vector3.One, layer: 20);
        var target = onABody
            ? _scene.BodyWithBox("target", Vector3.Zero, Vector3.One).GetComponent<BoxCollider>()!
            : _scene.Box("target", Vector3.Zero, Vector3.One, layer: 3);
        // BodyWithBox takes no layer and leaves the target on 0, so this brings both cases to
        // layer 3 before the first cast.
        target.GameObject.Layer = 3;
        // A body falls only about 0.003 in one step, so its box of half height 0.5 still lies
        // across the ray.
        _scene.Step();
        Assert.True(_scene.Physics.Raycast(Shot, 100f, LayerMasks.Of(3), out var hit));
        Assert.Same(target, hit.Collider);

        // Changed with no step after it: branches that sum up the layers below them must take in
        // the new bit at once, or the cast for layer 7 would skip the target.
        target.GameObject.Layer = 7;

        Assert.False(_scene.Physics.Raycast(Shot, 100f, LayerMasks.Of(3), out _));
        Assert.True(_scene.Physics.Raycast(Shot, 100f, LayerMasks.Of(7, 20), out hit));
        Assert.Same(target, hit.Collider);
        Assert.Single(_scene.Physics.RaycastAll(Shot, 100f, LayerMasks.Of(7)));
        Assert.True(_scene.Physics.StaticTree.IsConsistent());
        Assert.True(_scene.Physics.DynamicTree.IsConsistent());
    }
}
