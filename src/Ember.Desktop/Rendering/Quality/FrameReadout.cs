using System.Text;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Raylib_cs;

namespace Ember.Desktop.Rendering.Quality;

/// <summary>
/// The frame-time readout in the bottom left corner (the HUD keeps the top for health and score), switched with F3 and off at start: frames per
/// second, the frame's time and its own work, and the quality level. The text is written into a
/// buffer kept between frames and refreshed four times a second, so showing it allocates nothing.
/// </summary>
public sealed unsafe class FrameReadout
{
    public const Key ToggleKey = Key.F3;
    private const double RefreshSeconds = 0.25;
    private const int FontSize = 20;

    private readonly char[] _text = new char[128];
    private readonly byte[] _utf8 = new byte[512];
    private double _refreshedAt = double.NegativeInfinity;
    private int _frames;
    private double _frameSeconds;

    public bool Visible { get; set; }

    /// <summary>Switches the readout when F3 went down this frame, from the keyboard or a script.</summary>
    public void ReadToggle(World world)
    {
        if (world.Input.GetKeyDown(ToggleKey)) Visible = !Visible;
    }

    /// <summary>Draws the readout over everything else; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(double nowSeconds, float frameSeconds, RenderQuality quality)
    {
        _frames++;
        _frameSeconds += frameSeconds;
        if (!Visible) return;
        if (nowSeconds - _refreshedAt >= RefreshSeconds)
        {
            Compose(quality);
            _refreshedAt = nowSeconds;
            _frames = 0;
            _frameSeconds = 0;
        }
        var top = Raylib.GetScreenHeight() - FontSize - 20;
        Raylib.DrawRectangle(8, top, 470, FontSize + 12, new Color(0, 0, 0, 170));
        fixed (byte* text = _utf8) Raylib.DrawText((sbyte*)text, 14, top + 6, FontSize, Color.RayWhite);
    }

    /// <summary>The readout's text for the frames since the last refresh, e.g. "60 fps  16.7 ms (work 9.1 ms)  low (auto)".</summary>
    public ReadOnlySpan<char> Compose(RenderQuality quality)
    {
        var meanMs = _frames > 0 ? _frameSeconds * 1000.0 / _frames : 0.0;
        var fps = meanMs > 0 ? 1000.0 / meanMs : 0.0;
        var length = Format(_text, fps, meanMs, quality.LastWorkMs, QualityNames.Of(quality.Level), quality.Mode == QualityMode.Auto);
        var bytes = Encoding.UTF8.GetBytes(_text.AsSpan(0, length), _utf8.AsSpan(0, _utf8.Length - 1));
        _utf8[bytes] = 0;
        return _text.AsSpan(0, length);
    }

    /// <summary>Writes the readout into <paramref name="into"/> and gives its length.</summary>
    public static int Format(Span<char> into, double fps, double frameMs, double workMs, string level, bool auto)
    {
        var ok = into.TryWrite(System.Globalization.CultureInfo.InvariantCulture, $"{fps:0} fps  {frameMs:0.0} ms (work {workMs:0.0} ms)  {level}{(auto ? " (auto)" : "")}", out var written);
        return ok ? written : 0;
    }
}
