using Ember.Engine.Core.Imaging;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.UI.Graphics;

/// <summary>A texture drawn as it is (a downloaded promotion picture, an ad's icon), through <see cref="UvRect"/>.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    /// <summary>A texture the renderer loads by name when <see cref="Texture"/> is not set.</summary>
    public string? ContentKey { get; set; }

    /// <summary>The part of the texture shown, 0..1, origin bottom left.</summary>
    public UiRect UvRect { get; set; } = new(0, 0, 1, 1);
}
