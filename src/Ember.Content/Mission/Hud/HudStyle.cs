/*
 * Holds the colours, font sizes and dimensions that the HUD builders read while laying out cards,
 * figures, radar, clip pips and supply buttons. Offsets in the builders are written as plain
 * numbers chosen against these sizes, so a size changed here can push their contents out of place.
 */
using System.Numerics;
using Ember.Engine.Core.Imaging;

namespace Ember.Content.Mission.Hud;

/// <summary>Colours and sizes of the results, notices and the in-mission read-outs.</summary>
internal static class HudStyle
{
    public static readonly Color Card = Color.FromHex("#1C242C").WithAlpha(0.96f);
    public static readonly Color Gold = Color.FromHex("#F2C14E");
    public static readonly Color Badge = Color.FromHex("#B03A2E");
    public static readonly Color RadarBack = Color.FromHex("#0E2A12").WithAlpha(0.6f);
    public static readonly Color RadarRing = Color.FromHex("#5FBF6A").WithAlpha(0.5f);
    public static readonly Color Enemy = Color.FromHex("#E53935");
    public static readonly Color Self = Color.FromHex("#FFFFFF");
    public static readonly Color PipOn = Color.FromHex("#F2C14E");
    public static readonly Color PipOff = Color.FromHex("#3C4650").WithAlpha(0.8f);
    public static readonly Color Scratch = Color.FromHex("#7A0000").WithAlpha(0.35f);

    public const int FigureFontSize = 34;
    public const int CounterFontSize = 22;
    public const int BadgeFontSize = 16;

    /// <summary>
    /// Three card buttons 190 wide at -210, 0 and 210 span 610, which leaves 35 on either side.
    /// </summary>
    public static readonly Vector2 ResultsCardSize = new(680f, 470f);
    public static readonly Vector2 LostCardSize = new(680f, 390f);
    public static readonly Vector2 NoticeCardSize = new(560f, 300f);

    public const float RadarSize = 170f;
    public const float BlipSize = 9f;
    public const float SupplyButtonSize = 84f;
}
