/*
 * Checks delayed calls made by method name, with Invoke and InvokeRepeating, and typed timers made
 * with Schedule. Target counts its rings, and the tests run the world for some seconds and compare
 * the count. Delays run in game time, so they stand still at time scale zero.
 */
using Ember.Engine.Core.Objects;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Core.Scheduling;

public sealed class DelayedCallTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_call_by_name_comes_after_its_delay_in_game_time_and_stands_still_while_paused()
    {
        var target = _t.Create("t").AddComponent<Target>();
        target.Invoke("Ring", 1f);
        _t.RunSeconds(0.5f);
        _t.World.Time.TimeScale = 0f;
        _t.RunSeconds(3f);
        Assert.Equal(0, target.Rings);
        Assert.True(target.IsInvoking("Ring"));

        _t.World.Time.TimeScale = 1f;
        // Game time reaches 0.5 + 0 + 0.6 = 1.1 seconds, just past the delay.
        _t.RunSeconds(0.6f);
        Assert.Equal(1, target.Rings);
        Assert.False(target.IsInvoking("Ring"));
    }

    [Fact]
    public void Cancel_stops_a_pending_call_by_name()
    {
        var target = _t.Create("t").AddComponent<Target>();
        target.Invoke("Ring", 0.2f);
        target.CancelInvoke("Ring");
        _t.RunSeconds(1f);
        Assert.Equal(0, target.Rings);
    }

    [Fact]
    public void Repeating_calls_keep_their_rate()
    {
        var target = _t.Create("t").AddComponent<Target>();
        target.InvokeRepeating("Ring", 0.5f, 0.25f);
        // Rings fall at 0.5, 0.75 and 1.0; the extra hundredth keeps the third clear of rounding.
        _t.RunSeconds(1.01f);
        Assert.Equal(3, target.Rings);
    }

    [Fact]
    public void A_typed_timer_is_stopped_by_its_handle_and_ends_with_its_behaviour()
    {
        var target = _t.Create("t").AddComponent<Target>();
        var stopped = target.Schedule(0.1f, () => target.Ring());
        stopped.Stop();
        target.Schedule(0.1f, () => target.Ring());
        // The second timer is still pending and its handle is never stopped, so only the destroyed
        // object can end it.
        _t.World.Destroy(target.GameObject);
        _t.RunSeconds(0.5f);
        Assert.Equal(0, target.Rings);
    }

    [Fact]
    public void A_call_to_a_missing_method_is_refused_with_a_log_line()
    {
        var target = _t.Create("t").AddComponent<Target>();
        // An unknown name does not throw; the log line is the only sign.
        target.Invoke("NoSuchMethod", 0.1f);
        _t.RunSeconds(0.3f);
        Assert.True(_t.LogLines.Contains("no method 'NoSuchMethod'"));
    }

    public sealed class Target : Behaviour
    {
        public int Rings { get; private set; }

        public void Ring() => Rings++;
    }
}
