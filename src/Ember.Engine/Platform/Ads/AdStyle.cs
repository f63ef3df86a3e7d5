/*
 * Fixes the colours and sizes for drawing the simulated ads in one place, with sizes in units of
 * the reference screen rather than device pixels.
 */
using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>How the simulated networks' ads look on the 1280 × 720 reference screen.</summary>
internal static class AdStyle
{
    public static readonly Color Backdrop = Color.FromHex("#07090C");
    public static readonly Color Paper = Color.FromHex("#FBFAF7");
    public static readonly Color Ink = Color.FromHex("#1E2328");
    public static readonly Color Faint = Color.FromHex("#6B737B");
    public static readonly Color Light = Color.White;
    public static readonly Color Badge = Color.FromHex("#F2B705");
    /// <summary>
    /// Black at 0.6 alpha darkens what lies behind it without hiding it, so light text stays
    /// readable over a bright picture.
    /// </summary>
    public static readonly Color ControlBack = Color.FromHex("#000000").WithAlpha(0.6f);
    public static readonly Color Track = Color.FromHex("#FFFFFF").WithAlpha(0.25f);
    public static readonly Color Band = Color.FromHex("#000000").WithAlpha(0.45f);
    public static readonly Color Played = Color.FromHex("#F2B705");

    public const float BannerHeight = 32f;
    /// <summary>
    /// 880 by 495 is a 16:9 shape; change both numbers together to keep it.
    /// </summary>
    public static readonly Vector2 PictureSize = new(880f, 495f);
    public static readonly Vector2 ControlSize = new(120f, 48f);
}
