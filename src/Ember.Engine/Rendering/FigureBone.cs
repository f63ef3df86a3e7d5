namespace Ember.Engine.Rendering;

/// <summary>The parts of a soldier's figure, each a limb the renderer draws.</summary>
public enum FigureBone
{
    Pelvis,
    Torso,
    Head,
    UpperArmLeft,
    LowerArmLeft,
    UpperArmRight,
    LowerArmRight,
    UpperLegLeft,
    LowerLegLeft,
    UpperLegRight,
    LowerLegRight,
}
