using System.Numerics;
using Ember.Desktop.Rendering.Effects;
using Ember.Desktop.Rendering.Meshes;
using Ember.Engine.Rendering;
using Raylib_cs;

namespace Ember.Desktop.Rendering;

/// <summary>
/// The lit programs of the solids, one per kind of surface for each variant the quality levels
/// use, all built at load so no kind stutters at its first use; their frame-wide uniforms; and
/// drawing a queue of solids with them, grouped by kind and mesh.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int ShadowTextureSlot = 10;

    public static readonly int KindCount = Enum.GetValues<SurfaceKind>().Length;

    private readonly Dictionary<LitVariant, LitProgram[]> _variants = new();
    private readonly Dictionary<LitVariant, Material[]> _materials = new();
    private readonly Vector4[] _pointPos = new Vector4[ParticleRenderer.MaxLights];
    private readonly Vector4[] _pointColor = new Vector4[ParticleRenderer.MaxLights];
    private readonly InstanceBatch _batch = new();
    private LitProgram[] _programs;
    private Material[] _kindMaterials;

    public LitShader(IEnumerable<LitVariant> variants)
    {
        foreach (var variant in variants)
        {
            if (_variants.ContainsKey(variant)) continue;
            var programs = new LitProgram[KindCount];
            for (var k = 0; k < KindCount; k++) programs[k] = new LitProgram(variant, k);
            _variants.Add(variant, programs);
            _materials.Add(variant, Array.ConvertAll(programs, p => p.Material));
        }
        if (_variants.Count == 0) throw new ArgumentException("The lit shader needs at least one variant.", nameof(variants));
        (_programs, _kindMaterials) = (_variants.First().Value, _materials.First().Value);
    }

    public int DrawCalls => _batch.DrawCalls;

    /// <summary>Solids drawn since the counters were reset.</summary>
    public int Instances => _batch.Instances;

    public long Triangles => _batch.Triangles;

    public void ResetCounters() => _batch.ResetCounters();

    /// <summary>Picks the variant and sets what stays the same for every solid of the frame.</summary>
    public void BeginFrame(LitVariant variant, in RenderView view, in FrameLighting lighting, float groundLevel, ShadowMap? shadow, ReadOnlySpan<EffectLight> lights)
    {
        if (_variants.TryGetValue(variant, out var programs))
        {
            _programs = programs;
            _kindMaterials = _materials[variant];
        }
        var count = Math.Min(lights.Length, ParticleRenderer.MaxLights);
        for (var i = 0; i < count; i++)
        {
            _pointPos[i] = new Vector4(lights[i].Position, lights[i].Radius);
            _pointColor[i] = new Vector4(lights[i].Color, 1f);
        }
        var shadowing = shadow is not null && shadow.Ready ? shadow : null;
        foreach (var program in _programs)
        {
            program.SetFrame(view, lighting, groundLevel, shadowing, ShadowTextureSlot);
            program.SetLights(_pointPos, _pointColor, count);
        }
        if (shadowing is not null)
        {
            Rlgl.ActiveTextureSlot(ShadowTextureSlot);
            Rlgl.EnableTexture(shadowing.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
        }
    }

    /// <summary>The height whose meeting with walls is darkened; the first-person weapon has none.</summary>
    public void SetGroundLevel(float height)
    {
        foreach (var program in _programs) program.SetGroundLevel(height);
    }

    /// <summary>Draws the visible solids with the matrices raylib holds now, one instanced call per kind and mesh.</summary>
    public void Draw<TPick>(MeshLibrary meshes, ReadOnlySpan<DrawItem> items, TPick pick) where TPick : struct, IMeshPick =>
        _batch.Draw(meshes, items, _kindMaterials, pick);

    public void EndFrame()
    {
        Rlgl.ActiveTextureSlot(ShadowTextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        foreach (var programs in _variants.Values)
            foreach (var program in programs) program.Dispose();
        _variants.Clear();
    }
}
