/*
 * Holds the colours shared by the maps and their props, each parsed from its hex string once, when
 * the class is initialised, so editing an entry repaints everything that reads it. Shade derives
 * darker variants by multiplying red, green and blue by its factor and leaving alpha as it was: 1
 * returns the same colour, 0.9 keeps nine tenths of each channel and 0 gives black. It does not
 * clamp, so callers keep the factor between 0 and 1.
 */
using Ember.Engine.Core.Imaging;

namespace Ember.Content.Maps;

/// <summary>The colours the maps are painted with, so a material looks the same wherever it is used.</summary>
internal static class Palette
{
    public static readonly Color Sand = Color.FromHex("#C9A970");
    public static readonly Color DarkSand = Color.FromHex("#A98B58");
    public static readonly Color MudBrick = Color.FromHex("#B8906A");
    public static readonly Color PaleMud = Color.FromHex("#D2B48C");
    public static readonly Color Plaster = Color.FromHex("#E0D3B8");
    public static readonly Color Grass = Color.FromHex("#5E7A3E");
    public static readonly Color DryGrass = Color.FromHex("#8C8A4E");
    public static readonly Color Rock = Color.FromHex("#7C7A74");
    public static readonly Color DarkRock = Color.FromHex("#5B5A57");
    public static readonly Color Concrete = Color.FromHex("#9A9B98");
    /// <summary>
    /// IndustrialYard also uses this as the ground colour of its atmosphere, so a change reaches
    /// beyond painted walls.
    /// </summary>
    public static readonly Color DarkConcrete = Color.FromHex("#6F716F");
    public static readonly Color Asphalt = Color.FromHex("#3F4144");
    /// <summary>
    /// The colour a crate gets when its caller passes none.
    /// </summary>
    public static readonly Color Wood = Color.FromHex("#8A6440");
    public static readonly Color DarkWood = Color.FromHex("#5C4129");
    public static readonly Color Olive = Color.FromHex("#5A6236");
    public static readonly Color Khaki = Color.FromHex("#A5946A");
    public static readonly Color Canvas = Color.FromHex("#B4A886");
    public static readonly Color Sandbag = Color.FromHex("#B7A57A");
    /// <summary>
    /// The colour a barrel gets when its caller passes none.
    /// </summary>
    public static readonly Color Rust = Color.FromHex("#8E4B2E");
    public static readonly Color Steel = Color.FromHex("#7E8890");
    public static readonly Color DarkSteel = Color.FromHex("#4C5258");
    public static readonly Color SafetyYellow = Color.FromHex("#D9A825");
    /// <summary>
    /// This and the next three fill IndustrialYard's list of container row colours.
    /// </summary>
    public static readonly Color ContainerBlue = Color.FromHex("#2F5F8A");
    public static readonly Color ContainerRed = Color.FromHex("#9A3A2C");
    public static readonly Color ContainerGreen = Color.FromHex("#3F6B4A");
    public static readonly Color ContainerOrange = Color.FromHex("#C0642A");
    public static readonly Color PalmTrunk = Color.FromHex("#7A5C3C");
    public static readonly Color PalmLeaves = Color.FromHex("#4F7A34");
    public static readonly Color PineLeaves = Color.FromHex("#2F5230");
    public static readonly Color Window = Color.FromHex("#2A3036");
    public static readonly Color Tyre = Color.FromHex("#222222");
    public static readonly Color BurntMetal = Color.FromHex("#3A3532");
    public static readonly Color Water = Color.FromHex("#3C6E7E");

    /// <summary>The same colour darker by <paramref name="k"/> (0 to 1), keeping it opaque.</summary>
    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
