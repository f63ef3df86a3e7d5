using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.play;
using Ember.Game.progress;

namespace Ember.Game.enemies;

// Counting deaths, the next wave, victory.
public sealed partial class EnemyWaveSystem
{
    /// <summary>
    /// One soldier died as a rag doll: it is counted; when the wave is empty the next wave is
    /// placed around the player, the mission is won after the last wave, or the tutorial moves on.
    /// </summary>
    public void EnemyDiedNew()
    {
        TotalEnemiesSpawned--;
        GameManager.soldier_killed++;
        if (TotalEnemiesSpawned > 0) return;

        var level = CurrentLevel;
        if (level is null) return;
        if (WaveSpawned >= level.NumOfWaves.Length)
        {
            ReportVictory();
            return;
        }
        if (World.Store.HasKey(ProgressKeys.TutFirstLevel))
        {
            if (Player.IsAlive()) CheckDistanceAndSpawnEnemyNew(Player);
            else World.Log.Error($"{this}: no player to place the next wave around.");
            return;
        }
        if (AssaultEnemySpawned)
        {
            SetImage(WeaponSwitchButton, true);
            SpawnSniperEnemy();
        }
        else
        {
            SpawnAssaultEnemy();
            OffAllForAssaultSwitch();
        }
    }

    /// <summary>The single-wave death count.</summary>
    public void EnemyDied()
    {
        TotalEnemiesSpawned--;
        GameManager.soldier_killed++;
        if (TotalEnemiesSpawned <= 0) ReportVictory();
    }

    private void ReportVictory()
    {
        if (GameManagerScript is null) World.Log.Error($"{this}: the last soldier is dead but there is no mission end manager to tell.");
        else GameManagerScript.CallGameWon();
    }
}
