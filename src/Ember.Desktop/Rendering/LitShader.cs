using System.Numerics;
using Ember.Desktop.Rendering.Effects;
using Ember.Desktop.Rendering.Meshes;
using Raylib_cs;

namespace Ember.Desktop.Rendering;

/// <summary>The lit shader of the solids: its material, its frame-wide uniforms, and drawing a queue of solids with it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int ShadowTextureSlot = 10;

    private readonly ShaderProgram _program = new("lit.vs.glsl", "lit.fs.glsl");
    private readonly Vector4[] _pointPos = new Vector4[ParticleRenderer.MaxLights];
    private readonly Vector4[] _pointColor = new Vector4[ParticleRenderer.MaxLights];
    private readonly InstanceBatch _batch = new();
    private readonly int _cameraPos, _toSun, _sunColor, _ambientSky, _ambientGround, _fogColor, _fogRange, _farPlane, _groundLevel;
    private readonly int _lightViewProj, _shadowMap, _shadowParams, _pointCount, _pointPosLoc, _pointColorLoc;
    private Material _material;

    public LitShader()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _program.Shader;
        // Raylib feeds the instance matrices to the attribute at the model-matrix slot.
        _program.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_program.Shader, "instanceTransform");
        _cameraPos = _program.Location("cameraPos");
        _toSun = _program.Location("toSun");
        _sunColor = _program.Location("sunColor");
        _ambientSky = _program.Location("ambientSky");
        _ambientGround = _program.Location("ambientGround");
        _fogColor = _program.Location("fogColor");
        _fogRange = _program.Location("fogRange");
        _farPlane = _program.Location("farPlane");
        _groundLevel = _program.Location("groundLevel");
        _lightViewProj = _program.Location("lightViewProj");
        _shadowMap = _program.Location("shadowMap");
        _shadowParams = _program.Location("shadowParams");
        _pointCount = _program.Location("pointCount");
        _pointPosLoc = _program.Location("pointPos[0]");
        _pointColorLoc = _program.Location("pointColor[0]");
    }

    public int DrawCalls => _batch.DrawCalls;

    /// <summary>Solids drawn since the counters were reset.</summary>
    public int Instances => _batch.Instances;

    public void ResetCounters() => _batch.ResetCounters();

    /// <summary>Sets what stays the same for every solid of the frame.</summary>
    public void BeginFrame(in RenderView view, in FrameLighting lighting, float groundLevel, ShadowMap? shadow, ReadOnlySpan<EffectLight> lights)
    {
        _program.Set(_cameraPos, view.Position);
        _program.Set(_toSun, lighting.ToSun);
        _program.Set(_sunColor, lighting.SunColor);
        _program.Set(_ambientSky, lighting.AmbientSky);
        _program.Set(_ambientGround, lighting.AmbientGround);
        _program.Set(_fogColor, lighting.FogColor);
        _program.Set(_fogRange, new Vector2(lighting.FogStart, lighting.FogEnd));
        _program.Set(_farPlane, view.Far);
        _program.Set(_groundLevel, groundLevel);
        if (shadow is not null && shadow.Ready)
        {
            _program.SetMatrix(_lightViewProj, shadow.ViewProjection);
            _program.Set(_shadowParams, new Vector3(1f / shadow.Size, 1f, shadow.DepthBias));
            Rlgl.ActiveTextureSlot(ShadowTextureSlot);
            Rlgl.EnableTexture(shadow.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
            _program.Set(_shadowMap, ShadowTextureSlot);
        }
        else
        {
            _program.Set(_shadowParams, Vector3.Zero);
        }
        var count = Math.Min(lights.Length, ParticleRenderer.MaxLights);
        for (var i = 0; i < count; i++)
        {
            _pointPos[i] = new Vector4(lights[i].Position, lights[i].Radius);
            _pointColor[i] = new Vector4(lights[i].Color, 1f);
        }
        _program.Set(_pointCount, count);
        _program.Set(_pointPosLoc, _pointPos, count);
        _program.Set(_pointColorLoc, _pointColor, count);
    }

    /// <summary>The height whose meeting with walls is darkened; the first-person weapon has none.</summary>
    public void SetGroundLevel(float height) => _program.Set(_groundLevel, height);

    /// <summary>Draws the visible solids with the matrices raylib holds now, one instanced call per mesh.</summary>
    public void Draw(MeshLibrary meshes, ReadOnlySpan<DrawItem> items) => _batch.Draw(meshes, items, _material, default(VisibleItems));

    public void EndFrame()
    {
        Rlgl.ActiveTextureSlot(ShadowTextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        // The material would unload the shader too; the program owns it.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
        _program.Dispose();
    }
}
