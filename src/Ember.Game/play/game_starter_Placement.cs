using System.Collections;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Scheduling;
using Ember.Engine.Core.Worlds;
using Ember.Kit.Player;
using Ember.Kit.Weapons;

namespace Ember.Game.play;

// The map, the player's place at the start and after a death.
public sealed partial class game_starter
{
    private static readonly WaitForSeconds RespawnDelay = new(2f);

    /// <summary>Switches on the map to play and takes its spawn points (map 0 for the tutorial).</summary>
    public void OnEnv()
    {
        var tutorial = IsTutorialMission;
        var index = tutorial ? 0 : MapToPlay();
        if (index < Environments.Length) Panels.Show(Environments[index]);
        var env = index < EnvironmentsSPawningpoints.Length ? EnvironmentsSPawningpoints[index] : null;
        if (env is null)
        {
            World.Log.Error($"{this}: map {index} has no spawn point list; the player cannot be placed on it.");
            return;
        }
        SpawningPoints = env.SpawiningPoints;
        if (!tutorial) SniperSpawningPoints = env.SniperSpawningPoints;
        if (SpawningPoints.Length == 0) World.Log.Error($"{this}: map {index} has no spawn points.");
    }

    // A map choice the scene cannot play falls back to the first map.
    private int MapToPlay()
    {
        var selected = GameManager.MapSelected;
        if (selected >= 0 && selected < Environments.Length && selected < EnvironmentsSPawningpoints.Length
            && EnvironmentsSPawningpoints[selected] is { SpawiningPoints.Length: > 0 })
            return selected;
        World.Log.Warning($"{this}: map {selected} cannot be played (no such map or no spawn points); playing map 0.");
        return 0;
    }

    /// <summary>Puts the player at a random spawn point (the tutorial's own place on the first mission) and has the first enemies placed.</summary>
    public void SpawnPlayer()
    {
        if (IsTutorialMission)
        {
            if (Player.IsAlive() && FirstLevelPos.IsAlive())
                Player.Transform.SetPositionAndRotation(FirstLevelPos.Transform.Position, FirstLevelPos.Transform.Rotation);
            Panels.Show(Player);
            WaveSystem?.SpawnEnemyForFirstLevel();
            return;
        }

        if (SpawningPoints.Length == 0)
        {
            World.Log.Error($"{this}: no spawn point to place the player on; no enemies are placed.");
            Panels.Show(Player);
            return;
        }
        var index = World.Random.Range(0, SpawningPoints.Length);
        var point = SpawningPoints[index];
        if (!point.IsAlive())
        {
            World.Log.Error($"{this}: spawn point {index} is missing; no enemies are placed.");
            Panels.Show(Player);
            return;
        }
        if (Player.IsAlive()) Player.Transform.SetPositionAndRotation(point.Transform.Position, point.Transform.Rotation);
        PlayerSpawnedPoint = index;
        Panels.Show(Player);
        WaveSystem?.CheckDistanceAndSpawnEnemyNew(point);
    }

    /// <summary>
    /// Brings the player back 2 s after a death replay: at a random spawn point (keeping its
    /// facing), restored, looking and armed again, with the enemies allowed to fire.
    /// </summary>
    public IEnumerator RespawPlayer()
    {
        yield return RespawnDelay;
        if (SpawningPoints.Length > 0)
        {
            var index = World.Random.Range(0, SpawningPoints.Length);
            var point = SpawningPoints[index];
            if (Player.IsAlive() && point.IsAlive()) Player.Transform.Position = point.Transform.Position;
            PlayerSpawnedPoint = index;
        }
        if (FpsPlayer.IsAlive())
        {
            FpsPlayer.Transform.LocalPosition = FpsPlayerLocalPosition;
            FpsPlayer.GetComponentInChildren<PlayerBody>(includeInactive: true)?.Restart();
            var look = FpsPlayer.GetComponentInChildren<MouseLook>(includeInactive: true);
            if (look is not null) look.Enabled = true;
            FpsPlayer.GetComponentInChildren<PlayerWeapons>(includeInactive: true)?.StartUp();
        }
        WaveSystem?.MakeEneiesAllowAttack();
        Panels.Show(ingameguiScript?.GetComponent<GameManager>()?.PlayerCanvas);
    }
}
