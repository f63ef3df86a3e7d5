/*
 * Keeps the palette, font sizes and button sizes in one place, so a change here reaches each
 * screen that uses them. MenuWidgets takes its defaults from here: Panel for cards, BarBack for
 * bar and slider tracks, Ink for button labels. Sizes are in units of the 1280 × 720 reference
 * canvas, not window pixels.
 */
using System.Numerics;
using Ember.Engine.Core.Imaging;

namespace Ember.Content.Screens;

/// <summary>Colours and sizes shared by the boot scene, the menus and the loading screens.</summary>
public static class MenuStyle
{
    public static readonly Color Backdrop = Color.FromHex("#0D1114");
    /// <summary>
    /// Slightly see-through: 6% of what lies behind still shows.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#1A2228").WithAlpha(0.94f);
    public static readonly Color PanelRaised = Color.FromHex("#26313A");
    /// <summary>
    /// Lets 28% of the screen behind show through, so it dims rather than hides.
    /// </summary>
    public static readonly Color Veil = Color.FromHex("#05080A").WithAlpha(0.72f);
    public static readonly Color Ink = Color.White;
    public static readonly Color Muted = Color.FromHex("#9AA7B2");
    public static readonly Color Accent = Color.FromHex("#D9822B");
    public static readonly Color AccentDark = Color.FromHex("#8A4D16");
    public static readonly Color Action = Color.FromHex("#3B6E3F");
    public static readonly Color Quiet = Color.FromHex("#3A4650");
    public static readonly Color Danger = Color.FromHex("#8E2F2A");
    public static readonly Color Gold = Color.FromHex("#F2C14E");
    public static readonly Color Locked = Color.FromHex("#2A3036");
    public static readonly Color BarBack = Color.FromHex("#0A0D10");

    /// <summary>
    /// The font sizes are constants because MenuWidgets.Button uses ButtonFontSize as a default
    /// parameter value, which C# allows only for compile-time constants.
    /// </summary>
    public const int HeroFontSize = 64;
    public const int TitleFontSize = 40;
    public const int HeadingFontSize = 28;
    public const int ButtonFontSize = 26;
    public const int BodyFontSize = 22;
    public const int SmallFontSize = 18;

    public static readonly Vector2 MenuButton = new(320f, 66f);
    public static readonly Vector2 WideButton = new(260f, 62f);
    public static readonly Vector2 SmallButton = new(180f, 56f);
    public static readonly Vector2 BackButton = new(150f, 56f);
    public static readonly Vector2 IconButton = new(64f, 64f);
}
