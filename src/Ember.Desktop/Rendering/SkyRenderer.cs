using System.Numerics;
using Raylib_cs;

namespace Ember.Desktop.Rendering;

/// <summary>The sky behind everything, drawn last where nothing else is: a gradient from the horizon haze up to the zenith, with the sun's glow.</summary>
internal sealed class SkyRenderer : IDisposable
{
    private readonly ShaderProgram _shader = new("screen.vs.glsl", "sky.fs.glsl");
    private readonly int _resolution, _forward, _right, _up, _tanHalf, _top, _horizon, _fog, _toSun, _sunColor;

    public SkyRenderer()
    {
        _resolution = _shader.Location("resolution");
        _forward = _shader.Location("camForward");
        _right = _shader.Location("camRight");
        _up = _shader.Location("camUp");
        _tanHalf = _shader.Location("tanHalf");
        _top = _shader.Location("skyTop");
        _horizon = _shader.Location("skyHorizon");
        _fog = _shader.Location("fogColor");
        _toSun = _shader.Location("toSun");
        _sunColor = _shader.Location("sunColor");
    }

    public void Draw(in RenderView view, in FrameLighting lighting, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        _shader.Set(_resolution, new Vector2(width, height));
        _shader.Set(_forward, view.Forward);
        _shader.Set(_right, view.Right);
        _shader.Set(_up, view.Up);
        _shader.Set(_tanHalf, new Vector2(view.TanHalfFov * view.Aspect, view.TanHalfFov));
        _shader.Set(_top, lighting.SkyTop);
        _shader.Set(_horizon, lighting.SkyHorizon);
        _shader.Set(_fog, lighting.FogColor);
        _shader.Set(_toSun, lighting.ToSun);
        var sun = lighting.SunColor / FrameLighting.SunScale;
        _shader.Set(_sunColor, new Vector3(MathF.Min(sun.X, 1f), MathF.Min(sun.Y, 1f), MathF.Min(sun.Z, 1f)));
        // At the far end of depth, so it shows only where nothing was drawn.
        ScreenQuad.Draw(_shader.Shader, 1f);
    }

    public void Dispose() => _shader.Dispose();
}
