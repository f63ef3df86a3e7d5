using System.Numerics;
using Raylib_cs;

namespace Ember.Desktop.Rendering;

/// <summary>What the player sees through a scope: the lens circle, black round it, and the reticle.</summary>
internal sealed class ScopeOverlay : IDisposable
{
    private readonly ShaderProgram _shader = new("screen.vs.glsl", "scope.fs.glsl");
    private readonly int _resolution;

    public ScopeOverlay() => _resolution = _shader.Location("resolution");

    public void Draw(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        _shader.Set(_resolution, new Vector2(width, height));
        Rlgl.DisableDepthTest();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        ScreenQuad.Draw(_shader.Shader);
        Raylib.EndBlendMode();
    }

    public void Dispose() => _shader.Dispose();
}
