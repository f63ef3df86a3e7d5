/*
 * Registers a scene that shows effects side by side and keeps them repeating. Build sets up the
 * atmosphere, a camera and a wall, then calls Repeat for each effect in Row and for seven bullet
 * marks. Repeat only configures an EffectRepeater; the spawning happens later, in that component's
 * Update.
 */
using System.Numerics;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;

namespace Ember.Content.Showcase;

/// <summary>
/// A diagnostic scene: every kind of effect in a row in front of a wall, each going off again
/// and again, with bullet marks on the wall, for judging how effects look.
/// </summary>
public static class EffectsScene
{
    public const string Name = "render_effects";

    /// <summary>
    /// The order here is the order from left to right. Six entries spaced 2.6 apart run from x =
    /// −6.5 to 6.5, centred on the camera; another count needs a new start or spacing.
    /// </summary>
    private static readonly EffectKind[] Row = [EffectKind.MuzzleFlash, EffectKind.Sparks, EffectKind.BloodHit, EffectKind.Dust, EffectKind.Smoke, EffectKind.Explosion];

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(World world)
    {
        // Stays open until Build returns, so the objects made by Repeat also fall inside the
        // construction scope.
        using var _ = world.BeginConstruction();
        world.CreateObject("Atmosphere").AddComponent<SceneAtmosphere>();
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 1.8f, -3f);
        camera.Transform.EulerAngles = new Vector3(6f, 0f, 0f);
        camera.AddComponent<Camera>();
        ShowcaseBuilder.Block(world, "Wall", new Vector3(0f, 0f, 9f), new Vector3(16f, 4f, 0.4f), "#BFAE8E", SurfaceKind.Concrete);

        for (var i = 0; i < Row.Length; i++)
        {
            var kind = Row[i];
            // Explosion, smoke and dust start at ground level; the others at 1.2, nearer the
            // camera's height of 1.8.
            var at = new Vector3(-6.5f + i * 2.6f, kind is EffectKind.Explosion or EffectKind.Smoke or EffectKind.Dust ? 0f : 1.2f, 6f);
            // The interval outlasts the effect, so each is gone before its next spawn: a lifetime
            // of 2 s gives 2 × 1.1 + 0.3 = 2.5 s. The flash points sideways, dust upwards and the
            // rest towards the camera.
            Repeat(world, kind.ToString(), at, kind, kind == EffectKind.MuzzleFlash ? -Vector3.UnitX : kind == EffectKind.Dust ? Vector3.UnitY : -Vector3.UnitZ, kind == EffectKind.Explosion ? 0.8f : 1f, VisualEffects.DefaultLifetime(kind) * 1.1f + 0.3f);
        }
        for (var i = 0; i < 7; i++)
        {
            // The remainders stagger the marks so they don't form a straight line. The z of 8.8 is
            // the wall's 9 less half its 0.4 depth.
            var hole = new Vector3(-3f + i * 0.9f + (i % 2) * 0.2f, 1.3f + (i % 3) * 0.35f, 8.8f);
            Repeat(world, "Bullet mark", hole, EffectKind.BulletImpact, -Vector3.UnitZ, 1f, 7f, i * 0.3f);
        }
    }

    private static void Repeat(World world, string name, Vector3 at, EffectKind kind, Vector3 normal, float scale, float interval, float delay = 0f)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = at;
        var repeater = go.AddComponent<EffectRepeater>();
        repeater.Kind = kind;
        repeater.Normal = normal;
        repeater.Scale = scale;
        repeater.Interval = interval;
        // EffectRepeater reads this once, in Start, so it must be set before then.
        repeater.FirstDelay = delay;
    }
}
