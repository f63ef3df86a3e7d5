using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Graphics;

namespace Ember.Content.UiShowcase;

/// <summary>
/// Shows a grey placeholder, then writes the real picture into the same texture a few frames
/// later, as a download fills in a promotion image: the renderer must notice the new version.
/// </summary>
public sealed class LateArrivingPicture : Behaviour
{
    private int _frames;

    public Texture2D? Picture { get; set; }

    public int DelayFrames { get; set; } = 5;

    public static Texture2D Placeholder(int size)
    {
        var rgba = new byte[size * size * 4];
        Array.Fill(rgba, (byte)110);
        for (var i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        return new Texture2D(size, size, rgba, "placeholder");
    }

    protected override void Update()
    {
        if (++_frames != DelayFrames || Picture is null || GetComponent<RawImage>()?.Texture is not { } shown) return;
        if (shown.Width != Picture.Width || shown.Height != Picture.Height) return;
        Picture.Pixels.CopyTo(shown.Pixels, 0);
        shown.MarkChanged();
    }
}
