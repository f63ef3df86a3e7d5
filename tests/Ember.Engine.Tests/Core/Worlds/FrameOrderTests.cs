/*
 * Pins the order in which a world calls its frame services. Small probe services, alike but for
 * their type, write each call into a list they share, so after one step the list shows the order
 * across services and phases at once. One test covers slot numbers and the order of adding, the
 * next what happens when a type already present is added again. The last reads the registered list
 * of the engine's own services without stepping.
 */
using Ember.Engine.Audio;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.Navigation;
using Ember.Engine.Physics;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Core.Worlds;

public class FrameOrderTests
{
    /// <summary>
    /// GetType gives the run-time type, so each subclass logs its own letter through this shared
    /// code. The probes need separate types because adding a second A replaces the first.
    /// </summary>
    private abstract class Probe(int order, List<string> calls) : IFrameService
    {
        public int Order => order;
        private string Name => GetType().Name;
        public void OnFrameStart(World world) => calls.Add("start " + Name);
        public void OnAfterUpdate(World world) => calls.Add("after " + Name);
        public void OnFrameEnd(World world) => calls.Add("end " + Name);
    }

    private sealed class A(int order, List<string> calls) : Probe(order, calls);
    private sealed class B(int order, List<string> calls) : Probe(order, calls);
    private sealed class C(int order, List<string> calls) : Probe(order, calls);
    private sealed class D(int order, List<string> calls) : Probe(order, calls);

    [Theory]
    [InlineData(new[] { 0, 0, 0, 0 }, "ABCD")]
    [InlineData(new[] { 5, 0, 5, 0 }, "BDAC")]
    [InlineData(new[] { 3, 2, 1, 0 }, "DCBA")]
    [InlineData(new[] { 0, -1, 0, 1 }, "BACD")]
    public void Services_run_by_slot_and_in_the_order_added_within_a_slot(int[] orders, string expected)
    {
        using var t = new TestWorld();
        var calls = new List<string>();
        t.World.Services.Add(new A(orders[0], calls));
        t.World.Services.Add(new B(orders[1], calls));
        t.World.Services.Add(new C(orders[2], calls));
        t.World.Services.Add(new D(orders[3], calls));

        t.Step();

        // A phase goes through all services before the next phase begins. Orders 5, 0, 5, 0 give
        // start B, start D, start A, start C, then the same four for after and for end.
        var phases = new[] { "start", "after", "end" };
        var want = phases.SelectMany(p => expected.Select(n => $"{p} {n}"));
        Assert.Equal(want, calls);
    }

    [Fact]
    public void A_replaced_service_runs_after_the_others_on_its_slot_and_the_old_one_stops()
    {
        using var t = new TestWorld();
        var calls = new List<string>();
        t.World.Services.Add(new A(0, calls));
        t.World.Services.Add(new B(0, calls));
        var replaced = new List<string>();
        t.World.Services.Add(new A(0, replaced));
        // Displaces the second A before any step has run, so that one must log nothing. This A
        // counts as newly added and falls behind B, although the first A came before B.
        t.World.Services.Add(new A(0, calls));

        t.Step();

        Assert.Empty(replaced);
        Assert.Equal(["start B", "start A"], calls.Where(c => c.StartsWith("start", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Engine_services_keep_the_table_order_whichever_is_created_first(bool navigationFirst)
    {
        using var t = new TestWorld();
        if (navigationFirst) _ = t.World.Navigation;
        _ = t.World.Services.Add(new AudioService(t.World, new NullAudioBackend()));
        _ = t.World.Physics;
        if (!navigationFirst) _ = t.World.Navigation;
        // Input is asked for last here and yet must stand first in the list.
        _ = t.World.Input;

        var order = t.World.Services.FrameServices.Select(s => s.GetType()).ToArray();

        Assert.Equal([typeof(InputService), typeof(PhysicsWorld), typeof(NavigationService), typeof(AudioService)], order);
    }
}
