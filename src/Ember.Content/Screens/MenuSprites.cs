using System.Numerics;
using Ember.Content.UiShowcase;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;

namespace Ember.Content.Screens;

/// <summary>The shapes menu panels and buttons are drawn with, made once for every scene.</summary>
public static class MenuSprites
{
    public static readonly Sprite Rounded =
        new("menu rounded", ShowcaseTextures.RoundedSquare(48, 14f), new UiRect(0, 0, 48, 48), border: new Vector4(18));

    public static readonly Sprite Disc = Sprite.FromTexture(ShowcaseTextures.Disc(96));

    public static readonly Sprite Ring = Sprite.FromTexture(ShowcaseTextures.Ring(96, 10f));

    public static Image Rounded9(this Image image)
    {
        image.Sprite = Rounded;
        image.Type = ImageType.Sliced;
        return image;
    }
}
