using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.UI.Graphics;

/// <summary>
/// A picture cut from a texture: the texture itself (downloaded or made in memory) or a content
/// key the renderer loads, the cut in texture pixels counted from the bottom left, a pivot
/// (0..1 across the cut) and a border in pixels (left, bottom, right, top) kept unstretched when
/// an image is sliced.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, UiRect rect, Vector2? pivot = null, Vector4 border = default)
        : this(name, texture, null, rect, pivot, border)
    {
        if (rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"The cut lies outside the {texture.Width}×{texture.Height} texture.");
    }

    public Sprite(string name, string contentKey, UiRect rect, Vector2? pivot = null, Vector4 border = default)
        : this(name, null, contentKey, rect, pivot, border)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentKey);
    }

    private Sprite(string name, Texture2D? texture, string? contentKey, UiRect rect, Vector2? pivot, Vector4 border)
    {
        if (!(rect.Width > 0) || !(rect.Height > 0)) throw new ArgumentOutOfRangeException(nameof(rect), rect, "A sprite has a positive size.");
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > rect.Width || border.Y + border.W > rect.Height)
            throw new ArgumentOutOfRangeException(nameof(border), border, "The border must fit inside the sprite.");
        Name = name;
        Texture = texture;
        ContentKey = contentKey;
        Rect = rect;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
    }

    /// <summary>The whole texture as one sprite.</summary>
    public static Sprite FromTexture(Texture2D texture, string? name = null) =>
        new(name ?? texture.Name, texture, new UiRect(0, 0, texture.Width, texture.Height));

    public string Name { get; }
    public Texture2D? Texture { get; }
    public string? ContentKey { get; }
    public UiRect Rect { get; }
    public Vector2 Pivot { get; }
    public Vector4 Border { get; }

    public Vector2 Size => Rect.Size;

    /// <summary>The cut as texture coordinates 0..1, origin bottom left; null until the texture size is known.</summary>
    public UiRect? UvRect => Texture is null
        ? null
        : new UiRect(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    public override string ToString() => Name;
}
