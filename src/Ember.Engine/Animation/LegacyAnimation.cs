using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Animation;

/// <summary>
/// Plays named clips on an object by time and weight, with cross-fades between them. It keeps
/// the clock of each clip; the renderer samples the poses. Clips advance with scaled game time,
/// so they freeze at time scale 0. Disabling the component stops every clip, so the next
/// enable starts afresh.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    public const float DefaultFadeLength = 0.3f;

    private readonly List<AnimationState> _states = new();

    /// <summary>The clip played when the component is enabled, if <see cref="PlayAutomatically"/> is set.</summary>
    public string? DefaultClip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    public IReadOnlyList<AnimationState> States => _states;

    public AnimationState? this[string name]
    {
        get
        {
            foreach (var s in _states)
                if (string.Equals(s.Name, name, StringComparison.Ordinal)) return s;
            return null;
        }
    }

    /// <summary>True while any clip plays (including one fading out).</summary>
    public bool IsPlaying()
    {
        foreach (var s in _states)
            if (s.Enabled) return true;
        return false;
    }

    public bool IsPlaying(string name) => this[name]?.Enabled ?? false;

    /// <summary>Adds a clip, replacing one of the same name; the first clip added becomes the default.</summary>
    public AnimationState AddClip(AnimationClipInfo clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        RemoveClip(clip.Name);
        var state = new AnimationState(clip);
        _states.Add(state);
        DefaultClip ??= clip.Name;
        return state;
    }

    public AnimationState AddClip(string name, float length, WrapMode wrapMode = WrapMode.Once) =>
        AddClip(new AnimationClipInfo(name, length, wrapMode));

    public bool RemoveClip(string name)
    {
        var state = this[name];
        return state is not null && _states.Remove(state);
    }

    /// <summary>Plays the clip at full weight and stops all others; a clip already playing carries on from where it is.</summary>
    public bool Play(string name)
    {
        var target = Find(name);
        if (target is null) return false;
        foreach (var s in _states)
            if (s != target) s.Reset();
        if (!target.Enabled) target.Time = 0f;
        target.Enabled = true;
        target.StopFade();
        target.Weight = 1f;
        return true;
    }

    /// <summary>Fades the clip in and every other clip out, linearly over <paramref name="fadeLength"/> seconds of game time.</summary>
    public bool CrossFade(string name, float fadeLength = DefaultFadeLength)
    {
        if (!(fadeLength > 0f)) return Play(name);
        var target = Find(name);
        if (target is null) return false;
        foreach (var s in _states)
            if (s != target && s.Enabled) s.FadeTo(0f, fadeLength);
        if (!target.Enabled)
        {
            target.Time = 0f;
            target.Weight = 0f;
            target.Enabled = true;
        }
        target.FadeTo(1f, fadeLength);
        return true;
    }

    public void Stop()
    {
        foreach (var s in _states) s.Reset();
    }

    public void Stop(string name) => this[name]?.Reset();

    protected override void OnEnable()
    {
        if (PlayAutomatically && DefaultClip is not null && !IsPlaying()) Play(DefaultClip);
    }

    protected override void OnDisable() => Stop();

    protected override void Update() => Advance(World.Time.DeltaTime);

    /// <summary>Moves every playing clip on by <paramref name="deltaTime"/> seconds.</summary>
    internal void Advance(float deltaTime)
    {
        foreach (var s in _states)
            if (s.Enabled && !s.Advance(deltaTime)) s.Reset();
    }

    private AnimationState? Find(string name)
    {
        var state = this[name];
        if (state is null) World.Log.Warning($"{this}: no clip named \"{name}\" to play.");
        return state;
    }
}
