/*
 * Builds the air strike's objects from primitive shapes. Jet makes a new template for the far clip
 * it is given, and the flight component on that jet receives the shared Missile template together
 * with the point to launch from. Both templates assemble their visible pieces through Part, which
 * hangs each piece on the owner as a child, so the pieces move, turn and scale with it.
 */
using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;
using Ember.Game.enemies;

namespace Ember.Content.Mission.Strike;

/// <summary>
/// The air strike's jet and its missiles. The jet is a grey delta with a glowing exhaust, tagged
/// "Heli"; each missile is a slim body with a smoke trail. Both point along +Z, the way the
/// strike routes fly.
/// </summary>
internal static class StrikeTemplates
{
    private static readonly Color JetGrey = Color.FromHex("#8C949C");
    private static readonly Color JetDark = Color.FromHex("#4A5058");
    private static readonly Color Exhaust = Color.FromHex("#FFB347");
    private static readonly Color MissileWhite = Color.FromHex("#E8E8E0");

    /// <summary>The jet; <paramref name="farClip"/> is the mission view's own reach, given back when the strike ends.</summary>
    public static Template Jet(float farClip) => new("Jet", world =>
    {
        var jet = world.CreateObject("Jet");
        jet.Tag = air_strike_movement.HeliTag;
        // The capsule's length runs along its own Y, so a quarter turn about X lays it along Z,
        // the flight direction. The box parts are sized directly in the jet's axes and need no
        // turn.
        Part(world, jet, "Fuselage", PrimitiveShape.Capsule, new Vector3(1.6f, 14f, 1.6f), Vector3.Zero, JetGrey, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        Part(world, jet, "Wings", PrimitiveShape.Box, new Vector3(13f, 0.25f, 4.5f), new Vector3(0f, -0.2f, -1.5f), JetGrey);
        Part(world, jet, "Tailplane", PrimitiveShape.Box, new Vector3(5.5f, 0.2f, 1.8f), new Vector3(0f, 0f, -6f), JetDark);
        Part(world, jet, "Fin", PrimitiveShape.Box, new Vector3(0.25f, 2.6f, 2.2f), new Vector3(0f, 1.4f, -5.8f), JetDark);
        Part(world, jet, "Canopy", PrimitiveShape.Sphere, new Vector3(1f, 0.8f, 2.4f), new Vector3(0f, 0.8f, 3.5f), JetDark);
        var exhaust = Part(world, jet, "Exhaust", PrimitiveShape.Sphere, new Vector3(1.1f, 1.1f, 1.6f), new Vector3(0f, 0f, -7.4f), Exhaust);
        exhaust.CastsShadow = false;
        var launch = world.CreateObject("MissileSpawnPos", jet.Transform);
        launch.Transform.LocalPosition = new Vector3(0f, -1.4f, 1f);
        // Scales the child parts and the launch point too: the 14-unit fuselage becomes 19.6 long,
        // and missiles start 1.96 below and 1.4 ahead of the jet's origin.
        jet.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1.4f);
        var flight = jet.AddComponent<air_strike_movement>();
        flight.MissileToThrow = Missile;
        flight.MissileSpawnPos = launch;
        flight.FarClipAfterStrike = farClip;
        return jet;
    });

    public static readonly Template Missile = new("Missile", world =>
    {
        var missile = world.CreateObject("Missile");
        Part(world, missile, "Body", PrimitiveShape.Cylinder, new Vector3(0.35f, 1.8f, 0.35f), Vector3.Zero, MissileWhite, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        var flame = Part(world, missile, "Flame", PrimitiveShape.Sphere, new Vector3(0.45f, 0.45f, 0.8f), new Vector3(0f, 0f, -1f), Exhaust);
        flame.CastsShadow = false;
        // Each puff lasts 1.6 s and they come at least 0.04 s apart, so one missile keeps about 40
        // alive at most. A shorter interval or longer life raises that number.
        missile.AddComponent(new SmokeTrail { Interval = 0.04f, Scale = 0.9f, PuffSeconds = 1.6f });
        missile.AddComponent<MissileMovement>();
        return missile;
    });

    /// <summary>
    /// Places the piece through the renderer's offset and rotation, leaving the child's transform
    /// alone. A null rotation means none. The renderer is returned so that callers can adjust it,
    /// as the glowing parts do to drop their shadow.
    /// </summary>
    private static ShapeRenderer Part(World world, GameObject owner, string name, PrimitiveShape shape, Vector3 size, Vector3 offset, Color color, Quaternion? rotation = null)
    {
        var part = world.CreateObject(name, owner.Transform);
        return part.AddComponent(new ShapeRenderer
        {
            Shape = shape,
            Size = size,
            Offset = offset,
            LocalRotation = rotation ?? Quaternion.Identity,
            Color = color,
            Surface = SurfaceKind.Metal,
        });
    }
}
