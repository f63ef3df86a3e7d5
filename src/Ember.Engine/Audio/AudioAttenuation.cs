using System.Numerics;

namespace Ember.Engine.Audio;

/// <summary>The arithmetic of positional sound: loudness by distance and left–right pan.</summary>
public static class AudioAttenuation
{
    /// <summary>Gain from 0 to 1 for a sound <paramref name="distance"/> away from the listener.</summary>
    public static float Gain(float distance, float minDistance, float maxDistance, AudioRolloffMode rolloff)
    {
        if (distance <= minDistance) return 1f;
        if (rolloff == AudioRolloffMode.Linear)
        {
            if (maxDistance <= minDistance) return 0f;
            return Math.Clamp(1f - (distance - minDistance) / (maxDistance - minDistance), 0f, 1f);
        }
        // Past the maximum distance a logarithmic sound stops fading rather than going silent.
        var d = MathF.Min(distance, maxDistance);
        return d > 0f ? Math.Clamp(minDistance / d, 0f, 1f) : 1f;
    }

    /// <summary>−1 (left) to 1 (right): how far the sound lies along the listener's right axis.</summary>
    public static float Pan(Vector3 listenerPosition, Vector3 listenerRight, Vector3 sourcePosition)
    {
        var toSource = sourcePosition - listenerPosition;
        var length = toSource.Length();
        if (length < 1e-6f) return 0f;
        return Math.Clamp(Vector3.Dot(toSource / length, listenerRight), -1f, 1f);
    }
}
