using System.Numerics;
using Raylib_cs;

namespace Ember.Desktop.Rendering;

/// <summary>
/// A single-sampled picture the 3D is drawn into when it is drawn smaller than the window (or
/// without the window's multisampling), then stretched over the window. Remade only when its size changes.
/// </summary>
internal sealed class ScaledTarget : IDisposable
{
    private RenderTexture2D _target;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    /// <summary>Starts drawing into a picture of the given size.</summary>
    public void Begin(int width, int height)
    {
        if (_target.Id == 0 || Width != width || Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Stops drawing into the picture and stretches it over the window.</summary>
    public void EndAndStretch(int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();
        // Render textures are stored bottom row first: flip them on the way out.
        var source = new Rectangle(0f, 0f, Width, -Height);
        var dest = new Rectangle(0f, 0f, windowWidth, windowHeight);
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    private void Release()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose() => Release();
}
