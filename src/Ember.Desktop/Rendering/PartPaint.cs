namespace Ember.Desktop.Rendering;

/// <summary>Which colour a model part takes: the figure's own, or the weapon's.</summary>
public enum PartPaint
{
    Uniform,
    Gear,
    GearDark,
    Skin,
    Steel,
    Furniture,
    Blade,
}
