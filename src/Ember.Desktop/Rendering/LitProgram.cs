/*
 * Wraps one compiled lit shader with the material that draws through it, and feeds its uniforms.
 * The constructor looks up each uniform's location once; SetFrame and SetLights then write through
 * those locations every frame, before LitShader draws with the material. Uniform values stay in
 * the program until overwritten, so what one frame leaves unset carries into the next.
 */
using System.Numerics;
using Ember.Desktop.Rendering.Effects;
using Raylib_cs;

namespace Ember.Desktop.Rendering;

/// <summary>The lit program of one kind of surface in one variant: its material and its uniforms' places.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly ShaderProgram _program;
    private readonly int _cameraPos, _toSun, _sunColor, _ambientSky, _ambientGround, _fogColor, _fogRange, _farPlane, _groundLevel;
    private readonly int _lightViewProj, _shadowMap, _shadowParams, _pointCount, _pointPos, _pointColor;
    private Material _material;

    public LitProgram(LitVariant variant, int kind)
    {
        _program = new ShaderProgram("lit.vs.glsl", "lit.fs.glsl", variant.Defines(kind));
        _material = Raylib.LoadMaterialDefault();
        // Copies the shader struct, but Locs is a pointer, so the slot written next is seen
        // through the material too.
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
        // An array uniform is located by its first element; SetLights uploads the whole run from
        // there.
        _pointPos = _program.Location("pointPos[0]");
        _pointColor = _program.Location("pointColor[0]");
    }

    /// <summary>
    /// Returns a struct copy that shares native memory with the field, so copies must not be used
    /// after Dispose.
    /// </summary>
    public Material Material => _material;

    public void SetFrame(in RenderView view, in FrameLighting lighting, float groundLevel, ShadowMap? shadow, int shadowSlot)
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
        if (shadow is not null)
        {
            _program.SetMatrix(_lightViewProj, shadow.ViewProjection);
            _program.Set(_shadowParams, new Vector3(1f / shadow.Size, 1f, shadow.DepthBias));
            // A sampler takes the texture slot's number, not a texture id; LitShader.BeginFrame
            // binds the depth texture to that slot.
            _program.Set(_shadowMap, shadowSlot);
        }
        else
        {
            // Clears the 1 in the middle component, which would otherwise persist from an earlier
            // frame with shadows.
            _program.Set(_shadowParams, Vector3.Zero);
        }
    }

    /// <summary>
    /// Only the first count entries belong to this frame; later ones may be left over from earlier
    /// frames.
    /// </summary>
    public void SetLights(Span<Vector4> positions, Span<Vector4> colours, int count)
    {
        _program.Set(_pointCount, count);
        _program.Set(_pointPos, positions, count);
        _program.Set(_pointColor, colours, count);
    }

    /// <summary>
    /// Overrides the value from SetFrame, so call it afterwards; it lasts until the next SetFrame.
    /// </summary>
    public void SetGroundLevel(float height) => _program.Set(_groundLevel, height);

    public override string ToString() => _program.ToString();

    public void Dispose()
    {
        // The material would unload the shader too; the program owns it.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
        _program.Dispose();
    }
}
