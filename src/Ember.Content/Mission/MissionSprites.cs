using System.Numerics;
using Ember.Content.UiShowcase;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;

namespace Ember.Content.Mission;

/// <summary>
/// The shapes the mission screens draw their panels and controls with: rounded, nine-sliced panels
/// and discs for the thumb controls. Made once; every mission scene shares them.
/// </summary>
internal static class MissionSprites
{
    public static readonly Sprite Rounded =
        new("mission rounded", ShowcaseTextures.RoundedSquare(32, 10f), new UiRect(0, 0, 32, 32), border: new Vector4(12));

    public static readonly Sprite Disc = Sprite.FromTexture(ShowcaseTextures.Disc(128));

    /// <summary>A thin ring round a thumb control, so it shows on dark and busy walls as on sand.</summary>
    public static readonly Sprite ControlRim = Sprite.FromTexture(ShowcaseTextures.Ring(128, 0.06f));

    public static readonly Sprite CrossHair = Sprite.FromTexture(ShowcaseTextures.CrossHair(64));

    public static readonly Sprite CrossHairRim = Sprite.FromTexture(ShowcaseTextures.CrossHair(64, outline: 2.5f));

    /// <summary>Gives an image the rounded panel look.</summary>
    public static Image AsPanel(this Image image)
    {
        image.Sprite = Rounded;
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>Gives an image the disc look of a thumb control.</summary>
    public static Image AsDisc(this Image image)
    {
        image.Sprite = Disc;
        image.Type = ImageType.Simple;
        return image;
    }
}
