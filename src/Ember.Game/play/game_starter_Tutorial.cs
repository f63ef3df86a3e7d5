/*
 * Takes the mission from the frozen start panel into play and, going by the stored progress keys,
 * may open one of two tutorial pages. Both pages first clear the HUD, then switch their own pieces
 * back on. The first hands an enemy to Update, which moves the tutorial on once that enemy's brain
 * reports isenemyfound; the second is closed by WeaponSitched.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.ads;
using Ember.Game.progress;

namespace Ember.Game.play;

// The start button and the tutorial pages it opens.
public sealed partial class game_starter
{
    /// <summary>The start panel's button: play begins. Only the first press counts.</summary>
    public void start_the_game()
    {
        if (once_called) return;
        if (start_panel.IsAlive() && start_panel.GetComponent<BannerHandlerScript>() is { } banners) banners.CanDoCHeck = false;
        Panels.Show(ingameguiScript?.GamePlayCanvas);
        once_called = true;
        // Undoes the zero time scale from OnEnable, which holds the mission still behind the start
        // panel.
        World.Time.TimeScale = 1f;
        Panels.Hide(start_panel);
        Panels.Show(FpsPlayer);
        var store = World.Store;
        // With neither key stored the first page opens, with only TutFirstLevel the second, with
        // both none.
        if (!store.HasKey(ProgressKeys.TutFirstLevel)) StartFirstLevelTut();
        else if (!store.HasKey(ProgressKeys.TutSecondLevel)) StartSeconLevelTut();
        WaveSystem?.MakeEneiesAllowAttack();
    }

    public void StartFirstLevelTut()
    {
        HideControlsAndPages();
        Panels.Show(TutorialMian);
        Panels.Show(TutFirstLevel);
        Panels.Hide(JoyStickPanel);
        Panels.Hide(FirePanel);
        Panels.Show(JoyStickPanel);
        Panels.Show(JoyStick);
        // Without a wave system this is null, so Update returns early and the joystick page stays
        // up.
        EnemySpawned = WaveSystem?.GiveEnemy();
        Panels.SetAll(ButtonsToOffOnTut, false);
    }

    public void StartSeconLevelTut()
    {
        HideControlsAndPages();
        Panels.Show(TutorialMian);
        Panels.Show(TutSecondLevel);
        Panels.Show(WeaponSwitchButton);
    }

    /// <summary>The weapon-switch button after the first mission: every control back and the tutorial frame closed.</summary>
    public void WeaponSitched()
    {
        if (!World.Store.HasKey(ProgressKeys.TutFirstLevel)) return;
        Panels.Show(FireButton);
        Panels.Show(JoyStick);
        Panels.Show(WeaponSwitchButton);
        Panels.Show(PauseButton);
        Panels.Show(ZoomButton);
        Panels.Show(JumpButton);
        Panels.Show(CrouchButton);
        Panels.Hide(TutorialMian);
    }

    /// <summary>
    /// Leaves JoyStickPanel and FirePanel alone, so StartFirstLevelTut sets those itself.
    /// </summary>
    private void HideControlsAndPages()
    {
        Panels.Hide(FireButton);
        Panels.Hide(JoyStick);
        Panels.Hide(WeaponSwitchButton);
        Panels.Hide(PauseButton);
        Panels.Hide(ZoomButton);
        Panels.Hide(JumpButton);
        Panels.Hide(CrouchButton);
        Panels.Hide(TutorialMian);
        Panels.Hide(TutFirstLevel);
        Panels.Hide(TutSecondLevel);
    }
}
