/*
 * Converts a model's colours to vectors once, on construction, so that looking up a part's paint
 * only picks a stored value.
 */
using System.Numerics;
using Ember.Engine.Rendering;
using Color = Ember.Engine.Core.Imaging.Color;

namespace Ember.Desktop.Rendering;

/// <summary>The colours of a model's paints: the figure's own for its body, fixed ones for weapons.</summary>
public readonly struct Paints
{
    private static readonly Color DefaultSteel = Color.FromHex("#2A2C2F");
    private static readonly Color DefaultFurniture = Color.FromHex("#37352E");
    private static readonly Vector4 Blade = From(Color.FromHex("#B9BDC2"));

    private readonly Vector4 _uniform, _gear, _gearDark, _skin, _steel, _furniture;

    public Paints(Color uniform, Color gear, Color skin, Color? steel = null, Color? furniture = null)
    {
        _uniform = From(uniform);
        _gear = From(gear);
        // Alpha is put back from the undimmed gear, so the darker shade stays exactly as opaque as
        // the gear itself.
        _gearDark = From(gear * 0.68f) with { W = gear.A };
        _skin = From(skin);
        _steel = From(steel ?? DefaultSteel);
        _furniture = From(furniture ?? DefaultFurniture);
    }

    /// <summary>
    /// Steel and furniture are left out here and so take their defaults.
    /// </summary>
    public static Paints For(CharacterFigure figure) => new(figure.Uniform, figure.Gear, figure.Skin);

    /// <summary>
    /// Blade, like any value without its own case, gets the one colour that no constructor argument
    /// changes.
    /// </summary>
    public Vector4 this[PartPaint paint] => paint switch
    {
        PartPaint.Uniform => _uniform,
        PartPaint.Gear => _gear,
        PartPaint.GearDark => _gearDark,
        PartPaint.Skin => _skin,
        PartPaint.Steel => _steel,
        PartPaint.Furniture => _furniture,
        _ => Blade,
    };

    public static Vector4 From(Color c) => new(c.R, c.G, c.B, c.A);
}
