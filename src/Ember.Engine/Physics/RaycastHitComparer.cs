/*
 * Compares two hits by Distance alone, so hits equally far away count as equal.
 */
namespace Ember.Engine.Physics;

/// <summary>Orders hits nearest first.</summary>
internal sealed class RaycastHitComparer : IComparer<RaycastHit>
{
    public static readonly RaycastHitComparer Instance = new();

    public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
}
