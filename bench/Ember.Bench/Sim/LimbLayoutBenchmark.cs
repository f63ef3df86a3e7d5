using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ember.Engine.Animation;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;
using Ember.Kit.Soldiers;
using Ember.Kit.Soldiers.Figures;

namespace Ember.Bench.Sim;

/// <summary>
/// `limbs [--layouts N]`: one soldier in each animation state, laid out N times each. Every frame
/// steps the world (untimed: the soldier moves on and asks for a layout), then times what a
/// physics query reaching his box pays: the pose, the limbs laid on it and every limb's world
/// shape brought up to date. Walking, running and breathing change the pose every frame; aiming
/// holds it between the kicks of a burst.
/// </summary>
public static class LimbLayoutBenchmark
{
    private const int DefaultLayouts = 100_000;
    private const float FrameSeconds = 1f / 60f;

    public static int Run(string[] args)
    {
        var layouts = DefaultLayouts;
        if (args.Length == 3 && args[1] == "--layouts" && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= Rounds)
            layouts = n;
        else if (args.Length != 1)
        {
            Console.Error.WriteLine($"usage: limbs [--layouts N], N at least {Rounds}");
            return 2;
        }
        var soldiers = new Soldier[States.Length];
        for (var s = 0; s < soldiers.Length; s++) soldiers[s] = new Soldier(States[s].State);
        try
        {
            // A first round per soldier brings in the optimised code. The states then take turns in
            // short rounds, so a busy moment of a shared machine spreads over all of them; the
            // median round is reported.
            foreach (var soldier in soldiers) soldier.Measure(layouts / Rounds);
            var times = new double[soldiers.Length, Rounds];
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            for (var r = 0; r < Rounds; r++)
                for (var s = 0; s < soldiers.Length; s++) times[s, r] = soldiers[s].Measure(layouts / Rounds);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            for (var s = 0; s < soldiers.Length; s++)
            {
                var rounds = new double[Rounds];
                for (var r = 0; r < Rounds; r++) rounds[r] = times[s, r];
                Array.Sort(rounds);
                Console.WriteLine($"{States[s].Name}: {rounds[Rounds / 2].ToString("0", CultureInfo.InvariantCulture)} ns per layout (median of {Rounds} rounds of {layouts / Rounds})");
            }
            Console.WriteLine($"allocated: {allocated} bytes in {layouts * soldiers.Length} layouts");
        }
        finally
        {
            foreach (var soldier in soldiers) soldier.Dispose();
        }
        return 0;
    }

    private const int Rounds = 21;

    private static readonly (string Name, int State)[] States =
    [
        ("idle", SoldierAnimation.Idle),
        ("walk", SoldierAnimation.Walk),
        ("run", SoldierAnimation.Run),
        ("shoot", SoldierAnimation.Shoot),
    ];

    private sealed class Soldier : IDisposable
    {
        private readonly ManualClock _clock = new();
        private readonly World _world;
        private readonly ColliderGroup _group;
        private readonly List<Collider> _limbs;

        public Soldier(int state)
        {
            _world = new World(new WorldOptions { Clock = _clock, Log = new Log() });
            var go = _world.CreateObject("soldier");
            go.Layer = KitLayers.Soldier;
            go.Transform.SetPositionAndRotation(new Vector3(3f, 0f, -2f), Rotations.Euler(0f, 35f, 0f));
            go.AddComponent(new CharacterFigure { Height = 1.8f, ModelYaw = 12f });
            var animator = go.AddComponent<Animator>();
            go.AddComponent<NpcDamage>();
            SoldierRagdollBuilder.Build(go);
            _group = go.GetComponent<ColliderGroup>()!;
            _limbs = go.GetComponentsInChildren<Collider>();
            animator.SetInteger(Animator.Hash("AnimState"), state);
            // Fully blended into the state before the clock starts.
            for (var i = 0; i < 60; i++) Step(_world, _clock);
        }

        /// <summary>Mean time of one layout over <paramref name="layouts"/> frames, in nanoseconds.</summary>
        public double Measure(int layouts)
        {
            var ticks = 0L;
            for (var i = 0; i < layouts; i++)
            {
                Step(_world, _clock);
                var start = Stopwatch.GetTimestamp();
                _group.LayOutNow();
                foreach (var limb in _limbs) _ = limb.Bounds;
                ticks += Stopwatch.GetTimestamp() - start;
            }
            return ticks * 1e9 / Stopwatch.Frequency / layouts;
        }

        public void Dispose() => _world.Dispose();
    }

    private static void Step(World world, ManualClock clock)
    {
        clock.Advance(FrameSeconds);
        world.Step(FrameSeconds);
    }
}
