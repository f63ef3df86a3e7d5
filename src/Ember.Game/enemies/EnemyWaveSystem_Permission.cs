using Ember.Engine.Core.Objects;

namespace Ember.Game.enemies;

// The soldiers' permission to fire, and what the mission asks about them.
public sealed partial class EnemyWaveSystem
{
    public void MakeEneiesAllowAttack() => SetPermission(true);

    /// <summary>The HUD's resume.</summary>
    public void StartAllEnemies() => SetPermission(true);

    /// <summary>The player's death and the HUD's pause.</summary>
    public void StopAllEnemies() => SetPermission(false);

    /// <summary>Switches every soldier of the latest wave on or off.</summary>
    public void MakeAllEnemies(bool status)
    {
        foreach (var soldier in EnemySpawned)
            if (soldier.IsAlive()) soldier.SetActive(status);
    }

    /// <summary>The soldiers that were attacking, in wave order, for the death replay; a new list each call.</summary>
    public List<GameObject> GiveAttackingEnemies()
    {
        var attacking = new List<GameObject>();
        foreach (var soldier in EnemySpawned)
            if (soldier.IsAlive() && soldier.GetComponent<AI>() is { AmAttacking: true }) attacking.Add(soldier);
        return attacking;
    }

    /// <summary>The first soldier of the latest wave; none when the wave is empty.</summary>
    public GameObject? GiveEnemy() => EnemySpawned.Count > 0 ? EnemySpawned[0] : null;

    private void SetPermission(bool allowed)
    {
        foreach (var soldier in EnemySpawned)
        {
            if (!soldier.IsAlive()) continue;
            var brain = soldier.GetComponent<AI>();
            if (brain is not null) brain.IsAllowToAttack = allowed;
        }
    }
}
