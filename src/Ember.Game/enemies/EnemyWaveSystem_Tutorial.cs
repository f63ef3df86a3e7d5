using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.play;
using Ember.Game.progress;

namespace Ember.Game.enemies;

// The first-mission tutorial: three soldiers one at a time, and the hints that go with them.
public sealed partial class EnemyWaveSystem
{
    private bool TutorialOver => World.Store.HasKey(ProgressKeys.TutFirstLevel);

    /// <summary>Tutorial soldier 1, at its own placement; the wave size is left alone.</summary>
    public void SpawnEnemyForFirstLevel()
    {
        var soldier = PlaceTutorialSoldier(EnemyToSpawn, FirstLevelPos, "first");
        if (soldier is null) return;
        EnemySpawned.Add(soldier);
        WaveSpawned++;
    }

    /// <summary>Tutorial soldier 2, an assault soldier, allowed to fire at once.</summary>
    public void SpawnAssaultEnemy()
    {
        var soldier = PlaceTutorialSoldier(EnemyToSpawn, FirstLevelAssaultPos, "assault");
        if (soldier is null) return;
        AssaultEnemySpawned = true;
        AddTutorialSoldier(soldier);
    }

    /// <summary>Tutorial soldier 3, the sniper, allowed to fire at once.</summary>
    public void SpawnSniperEnemy()
    {
        var soldier = PlaceTutorialSoldier(SniperEnemy, FirstLevelSniperPos, "sniper");
        if (soldier is null) return;
        SniperEnemySpawned = true;
        AddTutorialSoldier(soldier);
    }

    public void OffAllForAssaultSwitch()
    {
        Panels.Show(WeaponSwitchButton);
        Panels.Hide(FireButton);
        Panels.Hide(KillWithKnifeTut);
        Panels.Show(WeaponSwitchAssaultTut);
        Panels.Hide(JoyStick);
    }

    public void GoForSniperEnemy() => OffForSniperSwitch();

    public void OffForSniperSwitch()
    {
        Panels.Show(WeaponSwitchButton);
        Panels.Hide(FireButton);
        Panels.Hide(KillWithKnifeTut);
        Panels.Hide(WeaponSwitchAssaultTut);
        Panels.Show(WeaponSwitchSniperTut);
        Panels.Hide(JoyStick);
    }

    /// <summary>The HUD's weapon switch button during the tutorial: the weapon choices for the soldier at hand.</summary>
    public void SwitchButtonPressed()
    {
        if (TutorialOver) return;
        if (AssaultEnemySpawned && !SniperEnemySpawned)
        {
            Panels.Hide(WeaponSwitchAssaultTut);
            SetImage(WeaponSwitchButton, false);
            Panels.Hide(FireButton);
            Panels.Show(KillWithAssaultTut);
            Panels.SetAll(WeaponButtons, true);
            Panels.SetAll(WeaponButtonsToOffAtAssault, false);
            return;
        }
        Panels.Hide(WeaponSwitchSniperTut);
        Panels.Hide(JoyStick);
        Panels.SetAll(WeaponButtons, true);
        Panels.SetAll(WeaponButtonsToOffAtSniper, false);
        Panels.Show(KillWithSniperTut);
    }

    /// <summary>The assault weapon chosen on the weapon switch panel during the tutorial.</summary>
    public void AssaultPressed()
    {
        if (TutorialOver) return;
        Panels.Hide(WeaponSwitchPanel);
        Panels.Hide(KillWithAssaultTut);
        Panels.Show(JoyStickTut);
        Panels.Show(JoyStick);
        ShowFireIfAlreadyUnderFire();
    }

    // The level starter shows the fire button when the soldier at hand first opens fire. When he
    // did so before the weapon was chosen, the switch button's press has hidden it again and
    // nothing would bring it back: the player could not fire and the tutorial could not end.
    private void ShowFireIfAlreadyUnderFire()
    {
        if (StarterScript is null || StarterScript.EnemySpawned is not null || EnemySpawned.Count == 0) return;
        var latest = EnemySpawned[^1];
        if (latest.IsAlive() && latest.GetComponent<AI>() is { isenemyfound: true }) Panels.Show(FireButton);
    }

    /// <summary>The sniper weapon chosen on the weapon switch panel during the tutorial.</summary>
    public void SniperPressed()
    {
        if (TutorialOver) return;
        Panels.Hide(WeaponSwitchPanel);
        Panels.Hide(KillWithAssaultTut);
        Panels.Show(JoyStickTut);
        Panels.Show(JoyStick);
        Panels.Hide(KillWithSniperTut);
        Panels.Hide(WeaponSwitchButton);
    }

    /// <summary>The first zoom of the weapon view.</summary>
    public void ScopePressed()
    {
        Panels.Hide(StarterScript?.ZoomTut);
        Panels.Show(KillWithKnifeTut);
        Panels.Show(FireButton);
    }

    private GameObject? PlaceTutorialSoldier(Template? template, GameObject? placement, string which)
    {
        if (template is null || !placement.IsAlive())
        {
            World.Log.Error($"{this}: the tutorial's {which} soldier has no {(template is null ? "template" : "placement")}.");
            return null;
        }
        var at = placement.Transform;
        return World.Instantiate(template, at.Position, at.Rotation);
    }

    private void AddTutorialSoldier(GameObject soldier)
    {
        EnemySpawned.Add(soldier);
        WaveSpawned++;
        if (!TutorialOver && StarterScript is not null) StarterScript.EnemySpawned = soldier;
        MakeEneiesAllowAttack();
    }
}
