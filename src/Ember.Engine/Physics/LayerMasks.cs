namespace Ember.Engine.Physics;

/// <summary>Layer masks: bit n set means layer n can be hit.</summary>
public static class LayerMasks
{
    /// <summary>The layer that casts with the usual "everything but" mask (−5) pass through.</summary>
    public const int IgnoreRaycastLayer = 2;

    public const int All = -1;

    public const int None = 0;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycast = ~(1 << IgnoreRaycastLayer);

    public static bool Contains(int mask, int layer) => (uint)layer <= 31 && (mask & (1 << layer)) != 0;

    public static int Of(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers run from 0 to 31.");
            mask |= 1 << layer;
        }
        return mask;
    }
}
