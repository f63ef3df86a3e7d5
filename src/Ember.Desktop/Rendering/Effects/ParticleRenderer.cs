/*
 * Collects the sprites and lights of the active effects and draws the sprites as quads in two
 * blended passes. Gather must run before Draw: it resets and refills _particles, _count and the
 * lights, which then hold until the next Gather, while Draw only reorders the sprites. DrawGlowing
 * draws sprites handed in by the caller and leaves the gathered ones alone. Both drawing paths go
 * through Emit, Quad and Vertex, and finish with End, which turns depth writes and culling back
 * on.
 */
using System.Numerics;
using Ember.Engine.Rendering;
using Raylib_cs;

namespace Ember.Desktop.Rendering.Effects;

/// <summary>
/// Draws the world's effects as camera-facing sprites (and surface marks) in one batch: covering
/// sprites back to front, then glowing ones added on top. Also picks the brightest effect lights
/// for the lit shader.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    /// <summary>
    /// Room for 130 explosions at their full 63 sprites.
    /// </summary>
    public const int Capacity = 8192;
    public const int MaxLights = 4;

    private readonly ShaderProgram _shader = new("particle.vs.glsl", "particle.fs.glsl");
    private readonly int _cameraPos, _fogColor, _fogRange, _additive;
    private readonly Particle[] _particles = new Particle[Capacity];
    /// <summary>
    /// Sort keys, index for index with _particles; the sort moves both arrays together.
    /// </summary>
    private readonly float[] _keys = new float[Capacity];
    private readonly EffectLight[] _lights = new EffectLight[MaxLights];
    private int _count;

    public ParticleRenderer()
    {
        _cameraPos = _shader.Location("cameraPos");
        _fogColor = _shader.Location("fogColor");
        _fogRange = _shader.Location("fogRange");
        _additive = _shader.Location("additive");
    }

    public int Count => _count;

    public int LightCount { get; private set; }

    /// <summary>
    /// A view of the live array, not a copy: AddLight and the next Gather change what it shows.
    /// </summary>
    public ReadOnlySpan<EffectLight> Lights => _lights.AsSpan(0, LightCount);

    /// <summary>
    /// Turns the effects into sprites and lights. Muzzle flashes within <paramref name="ownFlashReach"/>
    /// of <paramref name="eye"/> are the viewer's own gun, which the first-person weapon flashes
    /// itself: drawn here too they would fill the view with glow.
    /// </summary>
    public void Gather(IReadOnlyList<ActiveEffect> effects, float now, Vector3 eye, float ownFlashReach)
    {
        _count = 0;
        LightCount = 0;
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            // Skips the flash's light as well as its sprites.
            if (IsViewersOwnFlash(effect, eye, ownFlashReach)) continue;
            // Each effect writes into what is left of the array. Once that is empty Emit returns
            // 0, so later effects lose their sprites but still offer their lights.
            _count += ParticleGenerator.Emit(effect, now, _particles.AsSpan(_count));
            if (ParticleGenerator.Light(effect, now, out var light)) AddLight(light);
        }
    }

    /// <summary>
    /// Compares squares to spare a root. The comparison is strict, so a reach of 0 matches no
    /// flash.
    /// </summary>
    public static bool IsViewersOwnFlash(in ActiveEffect effect, Vector3 eye, float reach) =>
        effect.Kind == EffectKind.MuzzleFlash && Vector3.DistanceSquared(effect.Position, eye) < reach * reach;

    /// <summary>Keeps the strongest lights when there are more than the shader takes.</summary>
    public void AddLight(in EffectLight light)
    {
        if (LightCount < MaxLights)
        {
            _lights[LightCount++] = light;
            return;
        }
        // A newcomer must beat the weakest light kept; on a tie the old one stays. Strength
        // ignores distance: a fresh explosion at scale 1 counts 8.75 and pushes out a muzzle flash
        // of 3.44, but at 0.3 s it is down to about 2.19 and would lose to one.
        var weakest = 0;
        for (var i = 1; i < MaxLights; i++)
            if (_lights[i].Strength < _lights[weakest].Strength) weakest = i;
        if (light.Strength > _lights[weakest].Strength) _lights[weakest] = light;
    }

    public void Draw(in RenderView view, in FrameLighting lighting)
    {
        if (_count == 0) return;
        var covering = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            // Covering sprites first, farthest first; glowing ones after, in any order.
            _keys[i] = p.Additive ? float.MaxValue : -Vector3.DistanceSquared(p.Position, view.Position);
            if (!p.Additive) covering++;
        }
        // Covering keys are 0 or below, so ascending order puts them ahead of the glowing ones:
        // sprites 10 and 3 away get -100 and -9, then come the float.MaxValue entries. That makes
        // index covering the split between the two passes.
        _keys.AsSpan(0, _count).Sort(_particles.AsSpan(0, _count));

        // Draws what raylib has queued so far, which would otherwise go out under the state set
        // below.
        Rlgl.DrawRenderBatchActive();
        _shader.Set(_cameraPos, view.Position);
        _shader.Set(_fogColor, lighting.FogColor);
        _shader.Set(_fogRange, new Vector2(lighting.FogStart, lighting.FogEnd));
        Rlgl.DisableBackfaceCulling();
        // Sprites leave no depth behind, so a transparent one can't cut a hole in those drawn
        // after it.
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(_shader.Shader);

        _shader.Set(_additive, 0f);
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Emit(_particles.AsSpan(0, covering), view, lighting.ParticleTint);
        Raylib.EndBlendMode();

        // A uniform applies when the batch is drawn, not when quads are queued, so the covering
        // sprites must be out before the switch changes.
        Rlgl.DrawRenderBatchActive();
        _shader.Set(_additive, 1f);
        Raylib.BeginBlendMode(BlendMode.Additive);
        Emit(_particles.AsSpan(covering, _count - covering), view, Vector3.One);
        Raylib.EndBlendMode();
        End();
    }

    /// <summary>Glowing sprites of the first-person view (the muzzle flash), added over the weapon.</summary>
    public void DrawGlowing(ReadOnlySpan<Particle> particles, in RenderView view, in FrameLighting lighting)
    {
        if (particles.IsEmpty) return;
        Rlgl.DrawRenderBatchActive();
        _shader.Set(_cameraPos, view.Position);
        _shader.Set(_fogColor, lighting.FogColor);
        _shader.Set(_fogRange, new Vector2(lighting.FogStart, lighting.FogEnd));
        // Draws all the given sprites as glowing, whatever their Additive flag says. Adding light
        // gives the same sum in any order, so they need no sort.
        _shader.Set(_additive, 1f);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(_shader.Shader);
        Raylib.BeginBlendMode(BlendMode.Additive);
        Emit(particles, view, Vector3.One);
        Raylib.EndBlendMode();
        End();
    }

    private static void End()
    {
        // Leaving the shader first sends out any quads still queued while depth writes are off.
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Emit(ReadOnlySpan<Particle> particles, in RenderView view, Vector3 tint)
    {
        // Room in the batch is asked for before Begin, in portions small enough to fit: 2500
        // sprites go as 1024, 1024 and 452, with four vertices each.
        const int chunk = 1024;
        for (var start = 0; start < particles.Length; start += chunk)
        {
            var end = Math.Min(particles.Length, start + chunk);
            Rlgl.CheckRenderBatchLimit((end - start) * 4);
            Rlgl.Begin((int)DrawMode.Quads);
            for (var i = start; i < end; i++) Quad(particles[i], view, tint);
            Rlgl.End();
        }
    }

    private static void Quad(in Particle p, in RenderView view, Vector3 tint)
    {
        var c = p.Color;
        if (p.Lit) c = new Vector4(c.X * tint.X, c.Y * tint.Y, c.Z * tint.Z, c.W);
        // Clamped before the cast, since a strong tint can lift a channel above 1.
        var r = (byte)Math.Clamp(c.X * 255f, 0f, 255f);
        var g = (byte)Math.Clamp(c.Y * 255f, 0f, 255f);
        var b = (byte)Math.Clamp(c.Z * 255f, 0f, 255f);
        var a = (byte)Math.Clamp(c.W * 255f, 0f, 255f);
        var half = p.Size * 0.5f;
        Vector3 across, along, centre = p.Position;
        switch (p.Shape)
        {
            case ParticleShape.Streak:
                {
                    // Position is one end of the streak, so the centre lies half the axis further
                    // on. The width is turned towards the eye; seen end-on the cross product
                    // vanishes and the view's right stands in.
                    along = p.Axis * 0.5f;
                    centre = p.Position + along;
                    var side = Vector3.Cross(p.Axis, view.Position - centre);
                    across = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) * half : view.Right * half;
                    break;
                }
            case ParticleShape.Mark:
                {
                    var n = p.Axis;
                    // The helper axis must not run along the normal, or the cross product would be
                    // zero. A floor mark with normal (0, 1, 0) takes UnitX and gets t = (0, 0,
                    // -1). Axis must have unit length, as bt is not normalised.
                    var t = Vector3.Cross(n, MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
                    t = Vector3.Normalize(t);
                    var bt = Vector3.Cross(n, t);
                    var (s, co) = MathF.SinCos(p.Spin);
                    across = (t * co + bt * s) * half;
                    along = (bt * co - t * s) * half;
                    break;
                }
            default:
                {
                    var (s, co) = MathF.SinCos(p.Spin);
                    across = (view.Right * co + view.Up * s) * half;
                    along = (view.Up * co - view.Right * s) * half;
                    break;
                }
        }
        // Packs shape and seed into the texture coordinates along with the corner. A streak (3)
        // with seed 5 spans u 6 to 7 and v 10 to 11; the step of 2 keeps one shape's far edge
        // apart from the next one's near edge. Reordering ParticleShape changes these numbers.
        var u0 = (float)p.Shape * 2f;
        var v0 = p.Seed * 2f;
        Rlgl.Color4ub(r, g, b, a);
        Vertex(centre - across - along, u0, v0);
        Vertex(centre + across - along, u0 + 1f, v0);
        Vertex(centre + across + along, u0 + 1f, v0 + 1f);
        Vertex(centre - across + along, u0, v0 + 1f);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // The coordinate must come first: Vertex3f stores the vertex with the one last set.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => _shader.Dispose();
}
