namespace Ember.Desktop.Audio;

/// <summary>
/// Placeholder sounds for clips that come without a sound file, so a machine with speakers is not
/// silent: a click, a gunshot crack, an explosion's rumble, a double click for weapon handling, a
/// thud for steps, a soft pad for music, otherwise a short beep. The kind is read from the clip's
/// name; the same name always gives the same samples.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    public enum Kind
    {
        Beep,
        Click,
        Shot,
        Explosion,
        Handling,
        Step,
        Hit,
        Music,
    }

    public static Kind KindOf(string clipName)
    {
        var n = clipName.ToLowerInvariant();
        if (Has(n, "click", "button", "tap", "menu")) return Kind.Click;
        if (Has(n, "explo", "bomb", "blast", "strike", "rocket", "grenade", "missile")) return Kind.Explosion;
        if (Has(n, "reload", "switch", "weapon", "mag", "empty")) return Kind.Handling;
        if (Has(n, "shot", "shoot", "fire", "gun", "rifle", "sniper", "pistol")) return Kind.Shot;
        if (Has(n, "step", "foot", "walk", "run")) return Kind.Step;
        if (Has(n, "hit", "hurt", "impact", "bullet", "pain")) return Kind.Hit;
        if (Has(n, "music", "theme", "ambien", "wind", "loop")) return Kind.Music;
        return Kind.Beep;
    }

    /// <summary>Seconds the placeholder of a kind lasts at most; a shorter clip cuts it.</summary>
    public static float Duration(Kind kind) => kind switch
    {
        Kind.Click => 0.035f,
        Kind.Shot => 0.4f,
        Kind.Explosion => 1.8f,
        Kind.Handling => 0.2f,
        Kind.Step => 0.09f,
        Kind.Hit => 0.12f,
        Kind.Music => 2f,
        _ => 0.18f,
    };

    /// <summary>Mono 16-bit samples at <see cref="SampleRate"/> for the clip.</summary>
    public static short[] Synthesize(string clipName, float clipLength)
    {
        var kind = KindOf(clipName);
        var seconds = Duration(kind);
        if (clipLength > 0f && clipLength < seconds) seconds = clipLength;
        var count = Math.Max(1, (int)(seconds * SampleRate));
        var samples = new short[count];
        var noise = new Noise((uint)StableHash(clipName) | 1u);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var white = noise.Next();
            float v;
            switch (kind)
            {
                case Kind.Click:
                    v = (MathF.Sin(t * 2f * MathF.PI * 1900f) * 0.6f + white * 0.4f) * MathF.Exp(-t * 180f);
                    break;
                case Kind.Shot:
                    low += (white - low) * 0.35f;
                    v = (white * 0.5f + low * 0.9f) * Envelope(t, 0.001f, 0.07f);
                    break;
                case Kind.Explosion:
                    low += (white - low) * 0.04f;
                    v = (low * 2.6f + MathF.Sin(t * 2f * MathF.PI * 48f) * 0.35f) * Envelope(t, 0.004f, 0.45f) + white * 0.25f * MathF.Exp(-t * 25f);
                    break;
                case Kind.Handling:
                    var second = t - 0.11f;
                    v = (white * 0.7f + MathF.Sin(t * 2f * MathF.PI * 2600f) * 0.3f) * (MathF.Exp(-t * 220f) + (second >= 0f ? MathF.Exp(-second * 220f) : 0f));
                    break;
                case Kind.Step:
                    low += (white - low) * 0.08f;
                    v = low * 2f * MathF.Exp(-t * 45f);
                    break;
                case Kind.Hit:
                    low += (white - low) * 0.2f;
                    v = (low * 1.4f + white * 0.3f) * MathF.Exp(-t * 35f);
                    break;
                case Kind.Music:
                    // A quiet chord whose notes all fit whole cycles in the clip, so it loops without a click.
                    v = (Cycle(t, 110f, seconds) + Cycle(t, 165f, seconds) * 0.7f + Cycle(t, 220f, seconds) * 0.5f) * 0.12f;
                    break;
                default:
                    v = MathF.Sin(t * 2f * MathF.PI * 660f) * 0.4f * Envelope(t, 0.01f, 0.05f);
                    break;
            }
            samples[i] = (short)Math.Clamp(v * 32767f, -32767f, 32767f);
        }
        return samples;
    }

    private static float Envelope(float t, float attack, float decay) => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    private static float Cycle(float t, float frequency, float length)
    {
        var whole = MathF.Max(1f, MathF.Round(frequency * length));
        return MathF.Sin(2f * MathF.PI * whole / length * t);
    }

    private static bool Has(string name, params ReadOnlySpan<string> words)
    {
        foreach (var w in words)
            if (name.Contains(w, StringComparison.Ordinal)) return true;
        return false;
    }

    private static int StableHash(string s)
    {
        var h = 2166136261u;
        foreach (var c in s) h = (h ^ c) * 16777619u;
        return unchecked((int)h);
    }

    private struct Noise(uint state)
    {
        private uint _state = state;

        /// <summary>−1 to 1.</summary>
        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state >> 8) * (2f / 16777216f) - 1f;
        }
    }
}
