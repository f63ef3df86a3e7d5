using System.Numerics;

namespace Ember.Kit.Soldiers.Figures;

/// <summary>Where the middle joint of a two-segment limb goes so that its end reaches a target.</summary>
public static class TwoBoneIk
{
    /// <summary>
    /// The elbow or knee for a limb from <paramref name="root"/> with segments
    /// <paramref name="upper"/> and <paramref name="lower"/> reaching for <paramref name="target"/>,
    /// bending towards <paramref name="pole"/>. Out of reach, the limb straightens towards the target.
    /// </summary>
    public static Vector3 Solve(Vector3 root, Vector3 target, float upper, float lower, Vector3 pole)
    {
        var d = target - root;
        var length = d.Length();
        var dir = length > 1e-6f ? d / length : -Vector3.UnitY;
        length = Math.Clamp(length, MathF.Abs(upper - lower) + 1e-4f, upper + lower - 1e-4f);
        var cos = Math.Clamp((upper * upper + length * length - lower * lower) / (2f * upper * length), -1f, 1f);
        var sin = MathF.Sqrt(1f - cos * cos);
        var bend = pole - dir * Vector3.Dot(pole, dir);
        if (bend.LengthSquared() < 1e-8f)
        {
            var other = MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
            bend = other - dir * Vector3.Dot(other, dir);
        }
        bend = Vector3.Normalize(bend);
        return root + dir * (upper * cos) + bend * (upper * sin);
    }
}
