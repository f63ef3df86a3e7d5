/*
 * Records Start, Update and LateUpdate calls of small behaviours in one shared journal and
 * compares the sequence after stepping frames. The classes differ in which calls they override or
 * inherit.
 */
using Ember.Engine.Core.Objects;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Core.Worlds;

/// <summary>Behaviours without per-frame calls are left out of the frame walk; the rest keep their calls and order.</summary>
public sealed class FrameHookTests : IDisposable
{
    private readonly TestWorld _t = new();
    /// <summary>
    /// Static so that behaviours created by type alone can write to it. It outlives a test, hence
    /// the clearing in the constructor.
    /// </summary>
    private static readonly List<string> Journal = new();

    public FrameHookTests() => Journal.Clear();

    public void Dispose() => _t.Dispose();

    private class Quiet : Behaviour
    {
        protected override void Start() => Journal.Add($"{Name}:Start");
    }

    private class Ticking : Behaviour
    {
        protected override void Update() => Journal.Add($"{Name}:Update");
    }

    // The override sits on the base class only.
    private sealed class TickingHeir : Ticking;

    private sealed class Trailing : Quiet
    {
        protected override void LateUpdate() => Journal.Add($"{Name}:LateUpdate");
    }

    [Fact]
    public void Each_behaviour_gets_the_calls_it_overrides_in_the_order_it_was_enabled()
    {
        _t.Create("a").AddComponent<Quiet>();
        _t.Create("b").AddComponent<TickingHeir>();
        _t.Create("c").AddComponent<Trailing>();
        _t.Create("d").AddComponent<Ticking>();

        _t.Step();
        // Calls go phase by phase: all starts, then updates, then late updates, and by order of
        // enabling within a phase. Trailing inherits its Start from Quiet.
        Assert.Equal(["a:Start", "c:Start", "b:Update", "d:Update", "c:LateUpdate"], Journal);

        Journal.Clear();
        _t.Step();
        Assert.Equal(["b:Update", "d:Update", "c:LateUpdate"], Journal);
    }

    [Fact]
    public void A_quiet_behaviour_disabled_and_enabled_again_still_starts_once_and_ticking_ones_around_it_keep_running()
    {
        var quiet = _t.Create("q").AddComponent<Quiet>();
        // Disabled before its first frame, so its Start is still owed.
        quiet.Enabled = false;
        _t.Create("t").AddComponent<Ticking>();
        _t.Step();
        quiet.Enabled = true;
        _t.Step(2);

        // The late Start comes before that frame's Update and is not repeated in the third frame.
        Assert.Equal(["t:Update", "q:Start", "t:Update", "t:Update"], Journal);
    }
}
