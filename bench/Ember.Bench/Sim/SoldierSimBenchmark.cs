using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ember.Content;
using Ember.Content.Mission;
using Ember.Engine.Audio;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Navigation;
using Ember.Engine.UI.Events;
using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Game.progress;
using Ember.Kit.Player;

namespace Ember.Bench.Sim;

/// <summary>
/// `sim [--soldiers N] [--seconds S] [--seed K]`: the mission scene, headless at 1/60 s frames, with N
/// assault soldiers hunting a player who cannot die, stepped for S simulated seconds after a
/// warm-up. Prints the mean simulation time of a frame (no rendering) and the bytes allocated per
/// frame on the simulation thread. The seed places the soldiers and drives every draw of chance;
/// a crowd's fight is chaotic, so different seeds show how the cost spreads.
/// </summary>
public static class SoldierSimBenchmark
{
    public const int DefaultSoldiers = 100;
    public const float DefaultSeconds = 30f;
    private const float WarmUpSeconds = 5f;
    public const int DefaultSeed = 20261224;
    private const float FrameSeconds = 1f / 60f;
    private static readonly TimeSpan JitWarmUp = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan JitSettle = TimeSpan.FromMilliseconds(500);

    public static int Run(string[] args)
    {
        if (!TryParse(args.AsSpan(1), out var soldiers, out var seconds, out var seed, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("usage: sim [--soldiers N] [--seconds S] [--seed K]");
            return 2;
        }

        // The runtime first runs new code unoptimised and swaps in optimised code only after it has
        // stayed hot for a while; a game does that in its first seconds. A throwaway run of the same
        // mission gets it done, so the measured run times the code a long session plays on.
        WarmUpJit(soldiers, seed);

        using var world = CreateWorld(seed, out var clock, out var loop);
        Prepare(world, loop, soldiers);
        // Arrivals, first paths and the caches of waits fill up before the measurement.
        loop.RunSeconds(WarmUpSeconds);

        var frames = (int)MathF.Ceiling(seconds / FrameSeconds);
        var watch = new Stopwatch();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(FrameSeconds);
            watch.Start();
            world.Step(FrameSeconds);
            watch.Stop();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        var rounds = 0;
        var attacking = 0;
        var living = 0;
        foreach (var brain in world.FindObjectsOfType<AI>(includeInactive: true))
        {
            rounds += brain.NPCAttackComponent?.RoundsFired ?? 0;
            if (brain.AmAttacking) attacking++;
            if (brain.CharacterDamageComponent is { IsDead: false }) living++;
        }
        Console.WriteLine($"soldiers: {soldiers}, seed: {seed}, simulated: {seconds.ToString("0.#", CultureInfo.InvariantCulture)} s ({frames} frames), rounds fired: {rounds}, living at the end: {living}, attacking: {attacking}");
        Console.WriteLine($"cpu per frame: {(watch.Elapsed.TotalMilliseconds / frames).ToString("0.000", CultureInfo.InvariantCulture)} ms");
        Console.WriteLine($"allocated per frame: {allocated / frames} bytes");
        return 0;
    }

    /// <summary>Steps a throwaway copy of the run until the optimised code has had time to come in.</summary>
    private static void WarmUpJit(int soldiers, int seed)
    {
        var wall = Stopwatch.StartNew();
        using (var world = CreateWorld(seed, out var clock, out var loop))
        {
            Prepare(world, loop, soldiers);
            while (wall.Elapsed < JitWarmUp)
            {
                clock.Advance(FrameSeconds);
                world.Step(FrameSeconds);
            }
        }
        ProcessValues.Reset();
        // Let the optimiser's queue drain before the clock starts.
        Thread.Sleep(JitSettle);
    }

    private static World CreateWorld(int seed, out ManualClock clock, out HeadlessLoop loop)
    {
        clock = new ManualClock();
        var world = new World(new WorldOptions { Clock = clock, RandomSeed = seed, Log = new Log(new CapturingLogSink()) });
        // The silent backend of a machine without sound; a short log fills within the warm-up, after
        // which its entries are reused.
        world.Services.Add(new AudioService(world, new NullAudioBackend(capacity: 256)));
        loop = new HeadlessLoop(world, clock, FrameSeconds);
        return world;
    }

    /// <summary>The mission on map 0 after its tutorials, started, with the soldiers placed round the player.</summary>
    private static void Prepare(World world, HeadlessLoop loop, int soldiers)
    {
        GameContent.Register(world);
        world.Store.SetInt(ProgressKeys.TutFirstLevel, 1);
        world.Store.SetInt(ProgressKeys.TutSecondLevel, 1);
        // The player stands its ground for the whole run.
        world.Store.SetFloat(PlayerStoreKeys.PlayerArmour, 1e9f);
        world.Scenes.LoadScene(MissionScene.SceneName);
        loop.RunFrames(10);
        var start = world.FindByPath(MissionScene.StartButtonPath) ?? throw new InvalidOperationException("The mission has no start button.");
        world.Ui.SimulateClick(start);
        loop.RunFrames(2);

        var waves = world.FindWithTag(Kit.Contracts.KitTags.WaveSystem)!.GetComponent<EnemyWaveSystem>()!;
        // Soldiers the others shoot by mistake must not end the mission under the benchmark.
        waves.TotalEnemiesSpawned = int.MaxValue / 2;
        var player = world.FindWithTag(Kit.Contracts.KitTags.Player)!.Transform.Position;
        var grid = world.Navigation.GridAt(player - Vector3.UnitY) ?? throw new InvalidOperationException("The player stands off the walkable ground.");
        var placed = 0;
        for (var tries = 0; placed < soldiers && tries < soldiers * 50; tries++)
        {
            var angle = world.Random.Range(0f, MathF.Tau);
            var distance = world.Random.Range(15f, 55f);
            var at = player + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            if (!grid.SamplePosition(at with { Y = 0f }, 1f, out var ground)) continue;
            var soldier = world.Instantiate(waves.EnemyToSpawn!, ground, Rotations.Euler(0f, angle * MathUtil.Rad2Deg + 90f, 0f));
            var brain = soldier.GetComponent<AI>()!;
            brain.huntPlayer = true;
            // Rounds that stray into a comrade wound but never kill: the run measures the fight, not rag dolls settling.
            soldier.GetComponent<Kit.Soldiers.NpcDamage>()!.InitialHitPoints = 1e9f;
            brain.IsAllowToAttack = true;
            placed++;
        }
        if (placed < soldiers) throw new InvalidOperationException($"Only {placed} of {soldiers} soldiers found ground round the player.");
    }

    private static bool TryParse(ReadOnlySpan<string> args, out int soldiers, out float seconds, out int seed, out string error)
    {
        soldiers = DefaultSoldiers;
        seconds = DefaultSeconds;
        seed = DefaultSeed;
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--soldiers" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is > 0 and <= 5000:
                    soldiers = n;
                    i++;
                    break;
                case "--seconds" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s is > 0f and <= 3600f:
                    seconds = s;
                    i++;
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var k):
                    seed = k;
                    i++;
                    break;
                default:
                    error = $"sim: bad argument '{args[i]}'{(value is null ? "" : $" '{value}'")}.";
                    return false;
            }
        }
        return true;
    }
}
