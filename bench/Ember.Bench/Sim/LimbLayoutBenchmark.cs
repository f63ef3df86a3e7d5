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
/// `limbs [--layouts N]`: one soldier in each animation state, laid out N times each. Every round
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
        if (args.Length == 3 && args[1] == "--layouts" && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
            layouts = n;
        else if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: limbs [--layouts N]");
            return 2;
        }
        // A first pass brings in the optimised code; the second is the one reported.
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var (name, state) in States)
            {
                var ns = Measure(state, pass == 0 ? layouts / 10 : layouts, out var allocated);
                if (pass == 1) Console.WriteLine($"{name}: {ns.ToString("0", CultureInfo.InvariantCulture)} ns per layout, {allocated} bytes allocated");
            }
        }
        return 0;
    }

    private static readonly (string Name, int State)[] States =
    [
        ("idle", SoldierAnimation.Idle),
        ("walk", SoldierAnimation.Walk),
        ("run", SoldierAnimation.Run),
        ("shoot", SoldierAnimation.Shoot),
    ];

    private static double Measure(int state, int layouts, out long allocated)
    {
        var clock = new ManualClock();
        using var world = new World(new WorldOptions { Clock = clock, Log = new Log() });
        var go = world.CreateObject("soldier");
        go.Layer = KitLayers.Soldier;
        go.Transform.SetPositionAndRotation(new Vector3(3f, 0f, -2f), Rotations.Euler(0f, 35f, 0f));
        go.AddComponent(new CharacterFigure { Height = 1.8f, ModelYaw = 12f });
        var animator = go.AddComponent<Animator>();
        go.AddComponent<NpcDamage>();
        SoldierRagdollBuilder.Build(go);
        var group = go.GetComponent<ColliderGroup>()!;
        var limbs = go.GetComponentsInChildren<Collider>();
        animator.SetInteger(Animator.Hash("AnimState"), state);
        // Fully blended into the state before the clock starts.
        for (var i = 0; i < 60; i++) Step(world, clock);

        var ticks = 0L;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < layouts; i++)
        {
            Step(world, clock);
            var start = Stopwatch.GetTimestamp();
            group.LayOutNow();
            foreach (var limb in limbs) _ = limb.Bounds;
            ticks += Stopwatch.GetTimestamp() - start;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return ticks * 1e9 / Stopwatch.Frequency / layouts;
    }

    private static void Step(World world, ManualClock clock)
    {
        clock.Advance(FrameSeconds);
        world.Step(FrameSeconds);
    }
}
