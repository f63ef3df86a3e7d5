/*
 * Checks that a BodyLink keeps two rigid bodies within a set distance, lets them pass through each
 * other unless told otherwise, and passes motion on to a sleeping partner. Link joins two bodies
 * and Gap measures how far their anchor points are apart, which the tests compare with the allowed
 * distance. The test runner makes a new instance for each test, so each has its own physics scene,
 * disposed of afterwards.
 */
using System.Numerics;
using Ember.Engine.Physics;

namespace Ember.Engine.Tests.Physics;

public sealed class BodyLinkTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Adds the link to the first body and points it at the second. The anchor and the partner are
    /// set before SnapConnectedAnchor, which takes no arguments and has to work from what the link
    /// already holds.
    /// </summary>
    private BodyLink Link(Rigidbody from, Rigidbody to, Vector3 anchor, float maxDistance)
    {
        var link = from.GameObject.AddComponent<BodyLink>();
        link.Anchor = anchor;
        link.ConnectedBody = to;
        link.SnapConnectedAnchor();
        link.MaxDistance = maxDistance;
        return link;
    }

    /// <summary>
    /// Takes each anchor from its own body's space into the world before measuring, so it holds
    /// however the bodies have turned. The link must have a connected body.
    /// </summary>
    private static float Gap(BodyLink link) =>
        Vector3.Distance(link.Transform.TransformPoint(link.Anchor), link.ConnectedBody!.Transform.TransformPoint(link.ConnectedAnchor));

    [Fact]
    public void A_body_hanging_from_a_fixed_one_swings_but_stays_within_the_link()
    {
        var hook = _scene.BodyWithSphere("hook", new Vector3(0f, 5f, 0f), 0.1f);
        hook.IsKinematic = true;
        var weight = _scene.BodyWithSphere("weight", new Vector3(2f, 5f, 0f), 0.2f);
        var link = Link(weight, hook, Vector3.Zero, 2f);

        // The lowest height is kept along the way because the weight may be rising again by the
        // last step. From y = 5, a 2 m link lets it down to 3.
        var lowest = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            _scene.Step();
            Assert.True(Gap(link) <= 2.1f, $"stretched to {Gap(link)}");
            lowest = MathF.Min(lowest, weight.Transform.Position.Y);
        }

        Assert.Equal(3, lowest, 0.1);
    }

    [Fact]
    public void A_chain_of_linked_parts_falls_onto_the_floor_and_stays_together()
    {
        _scene.Floor();
        var parts = new List<Rigidbody>();
        var links = new List<BodyLink>();
        for (var i = 0; i < 5; i++)
        {
            var capsule = _scene.Capsule("part " + i, new Vector3(i * 0.5f, 3f + i * 0.2f, 0f), 0.1f, 0.5f, direction: 0);
            var body = capsule.GameObject.AddComponent<Rigidbody>();
            // Each part is tied to the one before it, so this must come before the part joins the
            // list. The anchor is at the end of the 0.5 m capsule.
            if (i > 0) links.Add(Link(body, parts[^1], new Vector3(-0.25f, 0f, 0f), 0f));
            parts.Add(body);
        }
        parts[2].AddForce(new Vector3(0f, 2f, 3f), ForceMode.VelocityChange);

        _scene.RunSeconds(4f);

        foreach (var link in links) Assert.True(Gap(link) < 0.35f, $"a link parted by {Gap(link)}");
        foreach (var part in parts) Assert.InRange(part.Transform.Position.Y, 0.02f, 0.5f);
    }

    [Fact]
    public void A_link_added_before_its_body_still_holds()
    {
        var hook = _scene.BodyWithSphere("hook", new Vector3(0f, 5f, 0f), 0.1f);
        hook.IsKinematic = true;
        var weight = _scene.Sphere("weight", new Vector3(0f, 4f, 0f), 0.2f);
        var link = weight.GameObject.AddComponent<BodyLink>();
        link.ConnectedBody = hook;
        link.MaxDistance = 1f;
        // The body arrives after the link is set up. Hanging 1 m below the hook already, the
        // weight must stay at y = 4; unheld, it would fall several metres in this second.
        weight.GameObject.AddComponent<Rigidbody>();

        _scene.RunSeconds(1f);

        Assert.Equal(4, weight.Transform.Position.Y, 0.1);
    }

    [Fact]
    public void Linked_bodies_pass_through_each_other_unless_collision_is_enabled()
    {
        var lower = _scene.BodyWithSphere("lower", new Vector3(0f, 0f, 0f), 0.5f);
        lower.IsKinematic = true;
        var upper = _scene.BodyWithSphere("upper", new Vector3(0f, 2f, 0f), 0.5f);
        var link = Link(upper, lower, Vector3.Zero, 3f);

        // The radii add up to 1 m, so spheres that collide would stop at about y = 1. Falling
        // below 0.5 shows that they passed through.
        _scene.RunSeconds(1f);
        Assert.True(upper.Transform.Position.Y < 0.5f);

        link.EnableCollision = true;
        // Height and speed are put back so that the second fall starts like the first and differs
        // in the collision setting.
        upper.Transform.Position = new Vector3(0f, 2f, 0f);
        upper.Velocity = Vector3.Zero;
        _scene.RunSeconds(1f);
        Assert.True(upper.Transform.Position.Y > 0.9f);
    }

    [Fact]
    public void A_sleeping_part_wakes_when_its_linked_partner_is_pushed()
    {
        _scene.Floor();
        var a = _scene.BodyWithSphere("a", new Vector3(0f, 0.2f, 0f), 0.2f);
        var b = _scene.BodyWithSphere("b", new Vector3(0.5f, 0.2f, 0f), 0.2f);
        Link(b, a, Vector3.Zero, 0.6f);
        _scene.RunSeconds(2f);
        Assert.True(a.IsSleeping && b.IsSleeping);

        // The spheres are 0.5 m apart with radii of 0.2, so they do not touch, and the push is
        // away from b. The pull of the link is what has to wake it and drag it past x = 0.
        a.AddForce(new Vector3(-6f, 0f, 0f), ForceMode.VelocityChange);
        _scene.RunSeconds(1f);

        Assert.True(b.Transform.Position.X < 0f);
    }
}
