/*
 * Keeps the shared colours, font sizes and element sizes in one place; Widgets takes from here the
 * look of its buttons, thumb controls, key caps and tutorial hints. Sizes are in units of the 1280
 * × 720 reference canvas those widgets are laid out on. Widgets copies a value in when it builds
 * an element, so a change here shows on elements built afterwards.
 */
using System.Numerics;
using Ember.Engine.Core.Imaging;

namespace Ember.Content.Mission;

/// <summary>Colours and sizes of the mission's screens.</summary>
internal static class MissionStyle
{
    public static readonly Color Ink = Color.White;
    public static readonly Color Shade = Color.FromHex("#101418").WithAlpha(0.78f);
    public static readonly Color Accent = Color.FromHex("#C8702A");
    public static readonly Color Quiet = Color.FromHex("#3C4650");
    public static readonly Color Control = Color.FromHex("#202830").WithAlpha(0.55f);
    public static readonly Color HintBack = Color.FromHex("#1B5E20").WithAlpha(0.85f);
    public static readonly Color HealthBack = Color.FromHex("#301010").WithAlpha(0.7f);
    public static readonly Color Health = Color.FromHex("#4CAF50");
    public static readonly Color ControlRim = Color.White.WithAlpha(0.45f);
    public static readonly Color KeyCapBack = Color.FromHex("#0B0E11").WithAlpha(0.85f);
    public static readonly Color CrossHair = Color.White.WithAlpha(0.9f);
    public static readonly Color CrossHairRim = Color.Black.WithAlpha(0.45f);

    public const int TitleFontSize = 40;
    public const int BodyFontSize = 22;
    public const int ButtonFontSize = 26;
    public const int ControlFontSize = 18;
    public const int HintFontSize = 18;
    public const int KeyCapFontSize = 14;
    /// <summary>
    /// Also the least width of a cap: Widgets.KeyCap takes the larger of this and length ×
    /// KeyCapFontSize × 0.62 + 12. One letter gives 20.68 and so stays 22 wide; three letters give
    /// 38.04.
    /// </summary>
    public const float KeyCapHeight = 22f;

    public static readonly Vector2 HintSize = new(380f, 64f);
    public static readonly Vector2 MenuButtonSize = new(260f, 72f);
    public static readonly Vector2 ChoiceSize = new(200f, 64f);
    public static readonly Vector2 StepButtonSize = new(60f, 52f);
    public static readonly Vector2 WideButtonSize = new(300f, 52f);

    public const float ControlSize = 110f;
    public const float SmallControlSize = 80f;
    public const float StickSize = 240f;
    public const float StickHandleSize = 90f;
    public const float CrossHairSize = 36f;
}
