using System.Numerics;
using Ember.Content.Mission.Strike;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Rendering;
using Ember.Game.play;
using Ember.Kit.Contracts;
using Ember.Kit.Effects;

namespace Ember.Content.Mission;

/// <summary>
/// The launcher's rocket: an olive warhead on the object itself (hidden when it blows), its smoke
/// trail as the first child, the flight to the hit point and the kit's explosive, which hurts
/// everything close by when the rocket arrives on a body or the ground.
/// </summary>
internal static class RocketTemplate
{
    public static readonly Template Rocket = new("Rocket", world =>
    {
        var rocket = world.CreateObject("Rocket");
        rocket.Layer = KitLayers.Props;
        rocket.AddComponent(new ShapeRenderer
        {
            Shape = PrimitiveShape.Capsule,
            Size = new Vector3(0.16f, 0.75f, 0.16f),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            Color = Color.FromHex("#5B6340"),
            Surface = SurfaceKind.Metal,
            CastsShadow = false,
        });
        var trail = world.CreateObject("Trail", rocket.Transform);
        trail.Transform.LocalPosition = new Vector3(0f, 0f, -0.45f);
        trail.AddComponent(new SmokeTrail { Interval = 0.025f, Scale = 0.25f, PuffSeconds = 0.8f });
        rocket.AddComponent(new Explosive { IsRocket = true, Radius = 6f, Damage = 220f, Force = 14f, EffectScale = 1.2f, InitialHitPoints = 1f });
        rocket.AddComponent<RocketMovementController>();
        return rocket;
    });
}
