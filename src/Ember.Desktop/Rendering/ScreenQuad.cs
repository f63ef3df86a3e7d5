using System.Numerics;
using Raylib_cs;

namespace Ember.Desktop.Rendering;

/// <summary>
/// Covers the whole target with one quad in device coordinates (at a depth from −1 to 1), for
/// the sky and the scope. The matrices are handed back as they were: raylib sets its 2D
/// projection only when the window changes size, so an identity left behind would put the
/// interface off screen for the rest of the run.
/// </summary>
internal static class ScreenQuad
{
    public static void Draw(Shader shader, float depth = 0f)
    {
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Raylib.BeginShaderMode(shader);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(-1f, -1f, depth);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(1f, -1f, depth);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(1f, 1f, depth);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(-1f, 1f, depth);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }
}
