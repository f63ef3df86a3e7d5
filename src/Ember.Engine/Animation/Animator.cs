using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Animation;

/// <summary>
/// Named parameters that drive a model's animation: integers, floats, bools and triggers.
/// The game writes them; the renderer reads them and consumes triggers when it acts on them.
/// A parameter comes into being on its first write and keeps that kind; reading a name never
/// written gives the kind's default (0, 0, false). Names may be hashed once with
/// <see cref="Hash"/> and the int overloads used from then on.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<int, AnimatorParameter> _parameters = new();
    private readonly HashSet<int> _mismatchWarned = new();

    /// <summary>Playback rate the renderer applies to this model's clips.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Grows whenever a parameter's value changes, so the renderer can skip unchanged models.</summary>
    public int ParameterVersion { get; private set; }

    public int ParameterCount => _parameters.Count;

    /// <summary>
    /// A stable 32-bit FNV-1a hash of the name. Two different names could in principle share a
    /// hash; a write by name then reports the clash in the log.
    /// </summary>
    public static int Hash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var h = 2166136261u;
        foreach (var c in name)
        {
            h = (h ^ c) * 16777619u;
        }
        return unchecked((int)h);
    }

    public bool HasParameter(string name) => _parameters.ContainsKey(Hash(name));

    public AnimatorParameterKind? KindOf(string name) =>
        _parameters.TryGetValue(Hash(name), out var p) ? p.Kind : null;

    // Integers --------------------------------------------------------------------------------

    public int GetInteger(string name) => GetInteger(Hash(name));

    public int GetInteger(int hash) => Read(hash, AnimatorParameterKind.Integer, out var p) ? p.IntValue : 0;

    public void SetInteger(string name, int value) => SetInteger(Hash(name), value, name);

    public void SetInteger(int hash, int value) => SetInteger(hash, value, null);

    private void SetInteger(int hash, int value, string? name)
    {
        ref var p = ref Write(hash, AnimatorParameterKind.Integer, name, out var ok);
        if (!ok || p.IntValue == value) return;
        p.IntValue = value;
        ParameterVersion++;
    }

    // Floats ----------------------------------------------------------------------------------

    public float GetFloat(string name) => GetFloat(Hash(name));

    public float GetFloat(int hash) => Read(hash, AnimatorParameterKind.Float, out var p) ? p.FloatValue : 0f;

    public void SetFloat(string name, float value) => SetFloat(Hash(name), value, name);

    public void SetFloat(int hash, float value) => SetFloat(hash, value, null);

    private void SetFloat(int hash, float value, string? name)
    {
        ref var p = ref Write(hash, AnimatorParameterKind.Float, name, out var ok);
        if (!ok || p.FloatValue.Equals(value)) return;
        p.FloatValue = value;
        ParameterVersion++;
    }

    // Bools -----------------------------------------------------------------------------------

    public bool GetBool(string name) => GetBool(Hash(name));

    public bool GetBool(int hash) => Read(hash, AnimatorParameterKind.Bool, out var p) && p.Flag;

    public void SetBool(string name, bool value) => SetBool(Hash(name), value, name);

    public void SetBool(int hash, bool value) => SetBool(hash, value, null);

    private void SetBool(int hash, bool value, string? name)
    {
        ref var p = ref Write(hash, AnimatorParameterKind.Bool, name, out var ok);
        if (!ok || p.Flag == value) return;
        p.Flag = value;
        ParameterVersion++;
    }

    // Triggers --------------------------------------------------------------------------------

    /// <summary>Sets the trigger; it stays set until the renderer consumes it or it is reset.</summary>
    public void SetTrigger(string name) => SetTrigger(Hash(name), name);

    public void SetTrigger(int hash) => SetTrigger(hash, null);

    private void SetTrigger(int hash, string? name)
    {
        ref var p = ref Write(hash, AnimatorParameterKind.Trigger, name, out var ok);
        if (!ok) return;
        p.FireCount++;
        p.LastFiredAt = World.Time.Time;
        p.Flag = true;
        ParameterVersion++;
    }

    public void ResetTrigger(string name) => ResetTrigger(Hash(name));

    public void ResetTrigger(int hash) => ConsumeTrigger(hash);

    public bool IsTriggerSet(string name) => IsTriggerSet(Hash(name));

    public bool IsTriggerSet(int hash) => Read(hash, AnimatorParameterKind.Trigger, out var p) && p.Flag;

    /// <summary>True once per firing: clears the trigger and says whether it was set.</summary>
    public bool ConsumeTrigger(string name) => ConsumeTrigger(Hash(name));

    public bool ConsumeTrigger(int hash)
    {
        ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(_parameters, hash);
        if (Unsafe.IsNullRef(ref p) || p.Kind != AnimatorParameterKind.Trigger || !p.Flag) return false;
        p.Flag = false;
        ParameterVersion++;
        return true;
    }

    /// <summary>How many times the trigger has been set since the animator was made.</summary>
    public int TriggerCount(string name) => TriggerCount(Hash(name));

    public int TriggerCount(int hash) => Read(hash, AnimatorParameterKind.Trigger, out var p) ? p.FireCount : 0;

    /// <summary>Game time of the trigger's last firing, or null if it never fired.</summary>
    public float? TriggerLastFiredAt(string name) =>
        Read(Hash(name), AnimatorParameterKind.Trigger, out var p) && p.FireCount > 0 ? p.LastFiredAt : null;

    // Storage ---------------------------------------------------------------------------------

    private bool Read(int hash, AnimatorParameterKind kind, out AnimatorParameter parameter) =>
        _parameters.TryGetValue(hash, out parameter) && parameter.Kind == kind;

    private ref AnimatorParameter Write(int hash, AnimatorParameterKind kind, string? name, out bool ok)
    {
        ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(_parameters, hash, out var existed);
        if (!existed)
        {
            p.Kind = kind;
            p.Name = name;
            ok = true;
            return ref p;
        }
        if (name is not null && p.Name is not null && !string.Equals(p.Name, name, StringComparison.Ordinal))
        {
            WarnOnce(hash, $"{this}: parameter names \"{p.Name}\" and \"{name}\" share a hash; \"{name}\" is ignored.");
            ok = false;
            return ref p;
        }
        p.Name ??= name;
        ok = p.Kind == kind;
        if (!ok) WarnOnce(hash, $"{this}: parameter \"{p.Name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}\" has kind {p.Kind}, not {kind}; the write is ignored.");
        return ref p;
    }

    private void WarnOnce(int hash, string message)
    {
        if (_mismatchWarned.Add(hash)) World.Log.Warning(message);
    }
}
