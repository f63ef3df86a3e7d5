using Ember.Engine.Core.Imaging;
using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>
/// What an ad says and how it looks: the advertiser, a headline and a line of body text, the
/// call to action, a palette and the picture's motif. The pictures are painted in memory the
/// first time they are asked for and kept with the creative.
/// </summary>
public sealed class AdCreative
{
    private Texture2D? _picture;
    private Texture2D? _icon;

    public AdCreative(string advertiser, string headline, string body, string callToAction, Color sky, Color ground, Color accent, AdMotif motif)
    {
        Advertiser = advertiser;
        Headline = headline;
        Body = body;
        CallToAction = callToAction;
        Sky = sky;
        Ground = ground;
        Accent = accent;
        Motif = motif;
    }

    public string Advertiser { get; }
    public string Headline { get; }
    public string Body { get; }
    public string CallToAction { get; }
    public Color Sky { get; }
    public Color Ground { get; }
    public Color Accent { get; }
    public AdMotif Motif { get; }

    /// <summary>The landscape picture of interstitials and videos, 16:9.</summary>
    public Texture2D Picture => _picture ??= CreativeArt.Picture(this, 320, 180);

    /// <summary>The square icon of banners and native ads.</summary>
    public Texture2D Icon => _icon ??= CreativeArt.Icon(this, 64);

    public override string ToString() => $"{Advertiser}: {Headline}";
}
