using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Ember.Engine.Core.Scheduling;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Core.Objects;

/// <summary>
/// A component the engine calls. Life cycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when its object is first active (inside the copy call for templates);</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled on an active object;</item>
/// <item><see cref="Start"/> once, before its first <see cref="Update"/>;</item>
/// <item><see cref="Update"/> and <see cref="LateUpdate"/> every frame while active and enabled;</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed;</item>
/// <item><see cref="OnDestroy"/> once, when destroyed, if it had woken.</item>
/// </list>
/// Coroutines and delayed calls belong to the behaviour: deactivation stops its coroutines,
/// destruction ends both.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Started { get; set; }
    internal bool EnableNotified { get; set; }
    internal int UpdateSlot { get; set; } = -1;

    /// <summary>Disabled behaviours get no Update; coroutines keep running (as they belong to the object).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject.World.BehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    private static readonly ConcurrentDictionary<Type, bool> FrameHooks = new();

    /// <summary>True when the type overrides <see cref="Update"/> or <see cref="LateUpdate"/>.</summary>
    internal static bool RunsEachFrame(Type type) => FrameHooks.GetOrAdd(type, static t => Overrides(t, nameof(Update)) || Overrides(t, nameof(LateUpdate)));

    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }

    internal override void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal override void InvokeDestroyed() => OnDestroy();

    // Coroutines -------------------------------------------------------------------------

    /// <summary>Runs the routine's first step at once; later steps resume as its waits say.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopAllCoroutines() => World.Coroutines.StopAll(this);

    // Delayed calls by name ----------------------------------------------------------------

    /// <summary>Calls the public or private method named <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => World.DelayedCalls.Add(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) => World.DelayedCalls.Add(this, methodName, delay, repeatRate);

    public void CancelInvoke() => World.DelayedCalls.Cancel(this, null);

    public void CancelInvoke(string methodName) => World.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => World.DelayedCalls.IsPending(this, methodName);

    /// <summary>A typed delayed call in game time; the handle stops it, and it ends with the behaviour.</summary>
    public TimerHandle Schedule(float delay, Action action) => World.DelayedCalls.Add(this, action, delay, -1f);

    public TimerHandle ScheduleRepeating(float delay, float repeatRate, Action action) => World.DelayedCalls.Add(this, action, delay, repeatRate);
}
