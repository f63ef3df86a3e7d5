using System.Numerics;
using Ember.Engine.UI.Layout;
using Raylib_cs;
using EngineColor = Ember.Engine.Core.Imaging.Color;

namespace Ember.Desktop.UI;

/// <summary>
/// Draws textured rectangles and polygons through raylib's batch under a 2D transform from an
/// element's own units to window pixels (origin bottom left, y up), flipping to raylib's top-left
/// pixels on the way out. Texture coordinates are given origin bottom left, as the engine's are.
/// </summary>
public sealed class UiPainter
{
    private Matrix3x2 _toScreen = Matrix3x2.Identity;
    private bool _axisAligned = true;
    private float _height;
    private UiRect? _clip;

    public static uint WhiteTexture => Rlgl.GetTextureIdDefault();

    /// <summary>How many window pixels one unit along the element's x axis spans.</summary>
    public float Scale { get; private set; } = 1f;

    public void Begin(float screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        // The 3D view leaves culling on, and flipping y turns every quad's winding round.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        _height = screenHeight;
        _clip = null;
        SetTransform(Matrix3x2.Identity);
    }

    public void End()
    {
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void SetTransform(in Matrix3x2 localToScreen)
    {
        _toScreen = localToScreen;
        _axisAligned = localToScreen.M12 == 0f && localToScreen.M21 == 0f;
        Scale = MathF.Sqrt(localToScreen.M11 * localToScreen.M11 + localToScreen.M12 * localToScreen.M12);
    }

    /// <summary>Clips what follows to a box in window pixels (origin bottom left); null for none.</summary>
    public void SetClip(UiRect? screenBox)
    {
        if (screenBox == _clip) return;
        if (_clip is not null) Raylib.EndScissorMode();
        _clip = screenBox;
        if (screenBox is not { } box) return;
        var x0 = (int)MathF.Floor(box.X);
        var y0 = (int)MathF.Floor(_height - box.YMax);
        var x1 = (int)MathF.Ceiling(box.XMax);
        var y1 = (int)MathF.Ceiling(_height - box.Y);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>A rectangle of the element's units, showing <paramref name="uv"/> of the texture.</summary>
    /// <param name="snap">Put its corner on a whole pixel when the element is not turned (crisp glyphs).</param>
    public void Rect(uint texture, UiRect local, UiRect uv, EngineColor color, bool snap = false)
    {
        if (local.Width == 0f || local.Height == 0f || color.A <= 0f) return;
        var topLeft = Screen(new Vector2(local.X, local.YMax));
        var bottomLeft = Screen(new Vector2(local.X, local.Y));
        var bottomRight = Screen(new Vector2(local.XMax, local.Y));
        var topRight = Screen(new Vector2(local.XMax, local.YMax));
        if (snap && _axisAligned)
        {
            var shift = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)) - topLeft;
            topLeft += shift;
            bottomLeft += shift;
            bottomRight += shift;
            topRight += shift;
        }
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        Rlgl.Normal3f(0f, 0f, 1f);
        Vertex(topLeft, uv.X, uv.YMax);
        Vertex(bottomLeft, uv.X, uv.Y);
        Vertex(bottomRight, uv.XMax, uv.Y);
        Vertex(topRight, uv.XMax, uv.YMax);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A fan of triangles (first point, i, i + 1) given in coordinates normalized over <paramref name="local"/>.</summary>
    public void Polygon(uint texture, ReadOnlySpan<Vector2> normalized, UiRect local, UiRect uv, EngineColor color)
    {
        if (normalized.Length < 3 || color.A <= 0f) return;
        // Each triangle goes in as a quad with its last corner twice: a change of primitive mode
        // would start a new batch entry on raylib's default texture.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        Rlgl.Normal3f(0f, 0f, 1f);
        for (var i = 1; i + 1 < normalized.Length; i++)
        {
            FanVertex(normalized[0], local, uv);
            FanVertex(normalized[i], local, uv);
            FanVertex(normalized[i + 1], local, uv);
            FanVertex(normalized[i + 1], local, uv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A frame of the given width just inside a rectangle.</summary>
    public void Outline(UiRect local, float width, EngineColor color)
    {
        var w = MathF.Min(width, MathF.Min(local.Width, local.Height) / 2f);
        var full = new UiRect(0, 0, 1, 1);
        Rect(WhiteTexture, new UiRect(local.X, local.YMax - w, local.Width, w), full, color);
        Rect(WhiteTexture, new UiRect(local.X, local.Y, local.Width, w), full, color);
        Rect(WhiteTexture, new UiRect(local.X, local.Y + w, w, local.Height - 2 * w), full, color);
        Rect(WhiteTexture, new UiRect(local.XMax - w, local.Y + w, w, local.Height - 2 * w), full, color);
    }

    private void FanVertex(Vector2 n, UiRect local, UiRect uv) =>
        Vertex(Screen(local.PointAt(n)), uv.X + uv.Width * n.X, uv.Y + uv.Height * n.Y);

    private Vector2 Screen(Vector2 local)
    {
        var p = Vector2.Transform(local, _toScreen);
        return new Vector2(p.X, _height - p.Y);
    }

    // Raylib's textures have their first row at the top.
    private static void Vertex(Vector2 window, float u, float v)
    {
        Rlgl.TexCoord2f(u, 1f - v);
        Rlgl.Vertex2f(window.X, window.Y);
    }
}
