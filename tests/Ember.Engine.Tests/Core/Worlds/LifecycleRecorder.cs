/*
 * Logs the life-cycle callbacks of a behaviour so that tests can compare them as an ordered list.
 * Recorders given the same journal show how their calls interleave. It also copies one settable
 * field in Awake and again in Start, which tells a test which of the two ran before the field was
 * set.
 */
using Ember.Engine.Core.Objects;

namespace Ember.Engine.Tests.Core.Worlds;

/// <summary>Writes each life-cycle call it gets into a shared journal, as "name:Call".</summary>
public sealed class LifecycleRecorder : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    public int FieldSetAfterCopy { get; set; }
    /// <summary>
    /// Begins at -1 so that a callback that never ran differs from one that saw the field's default
    /// of 0.
    /// </summary>
    public int SeenInAwake { get; private set; } = -1;
    public int SeenInStart { get; private set; } = -1;
    public int Updates { get; private set; }

    private void Note(string call) => Journal.Add($"{(Label.Length > 0 ? Label : Name)}:{call}");

    protected override void Awake()
    {
        SeenInAwake = FieldSetAfterCopy;
        Note("Awake");
    }

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start()
    {
        SeenInStart = FieldSetAfterCopy;
        Note("Start");
    }

    protected override void Update()
    {
        Updates++;
        Note("Update");
    }

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");
}
