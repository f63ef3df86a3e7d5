using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.UI.Graphics;

namespace Ember.Content.Mission.Hud;

/// <summary>
/// The auto-shoot button's two looks, coloured in the picture itself since the HUD swaps only the
/// sprite: off, a dark disc like the other thumb controls; on, the accent colour with a bright rim.
/// </summary>
internal static class AutoShootLooks
{
    private const int Size = 128;

    public static readonly Sprite Off = Sprite.FromTexture(Disc("auto-shoot off", MissionStyle.Control, Color.FromHex("#8C96A0").WithAlpha(0.7f)));

    public static readonly Sprite On = Sprite.FromTexture(Disc("auto-shoot on", MissionStyle.Accent.WithAlpha(0.92f), Color.White));

    // A filled disc with a ring round its edge, smoothed over one pixel.
    private static Texture2D Disc(string name, Color fill, Color rim)
    {
        var rgba = new byte[Size * Size * 4];
        var centre = new Vector2(Size / 2f);
        var outer = Size / 2f;
        var inner = outer - Size * 0.07f;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
            var coverage = Math.Clamp(outer - d + 0.5f, 0f, 1f);
            var rimShare = Math.Clamp(d - inner + 0.5f, 0f, 1f);
            var c = Lerp(fill, rim, rimShare);
            var i = (y * Size + x) * 4;
            rgba[i] = ToByte(c.R);
            rgba[i + 1] = ToByte(c.G);
            rgba[i + 2] = ToByte(c.B);
            rgba[i + 3] = ToByte(c.A * coverage);
        }
        return new Texture2D(Size, Size, rgba, name);
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    private static byte ToByte(float v) => (byte)MathF.Round(255f * Math.Clamp(v, 0f, 1f));
}
