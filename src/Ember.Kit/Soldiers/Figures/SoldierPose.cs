using System.Numerics;

namespace Ember.Kit.Soldiers.Figures;

/// <summary>
/// The handful of numbers a soldier's whole body is posed from, for a figure 1.8 units tall.
/// Angles are in degrees; the feet give each ankle's (forward offset, lift) from standing.
/// Poses blend linearly, which is how state changes ease in.
/// </summary>
public struct SoldierPose
{
    /// <summary>How far the hips sink below standing height.</summary>
    public float Drop;

    /// <summary>Forward lean of the upper body.</summary>
    public float Lean;

    /// <summary>Turn of the shoulders against the hips, positive to the right.</summary>
    public float Twist;

    /// <summary>Nod of the head, positive down.</summary>
    public float HeadPitch;

    public Vector2 FootLeft;
    public Vector2 FootRight;

    /// <summary>Forward swing of a free arm.</summary>
    public float SwingLeft;
    public float SwingRight;

    /// <summary>0 with the rifle low in front, 1 with its stock at the shoulder and the barrel level.</summary>
    public float Raise;

    /// <summary>0 with the rifle carried in the right hand alone, 1 with the left hand on the handguard.</summary>
    public float TwoHanded;

    /// <summary>Recoil of the rifle, 0 to 1.</summary>
    public float Kick;

    public static SoldierPose operator *(SoldierPose p, float w) => new()
    {
        Drop = p.Drop * w,
        Lean = p.Lean * w,
        Twist = p.Twist * w,
        HeadPitch = p.HeadPitch * w,
        FootLeft = p.FootLeft * w,
        FootRight = p.FootRight * w,
        SwingLeft = p.SwingLeft * w,
        SwingRight = p.SwingRight * w,
        Raise = p.Raise * w,
        TwoHanded = p.TwoHanded * w,
        Kick = p.Kick * w,
    };

    public static SoldierPose operator +(SoldierPose a, SoldierPose b) => new()
    {
        Drop = a.Drop + b.Drop,
        Lean = a.Lean + b.Lean,
        Twist = a.Twist + b.Twist,
        HeadPitch = a.HeadPitch + b.HeadPitch,
        FootLeft = a.FootLeft + b.FootLeft,
        FootRight = a.FootRight + b.FootRight,
        SwingLeft = a.SwingLeft + b.SwingLeft,
        SwingRight = a.SwingRight + b.SwingRight,
        Raise = a.Raise + b.Raise,
        TwoHanded = a.TwoHanded + b.TwoHanded,
        Kick = a.Kick + b.Kick,
    };
}
