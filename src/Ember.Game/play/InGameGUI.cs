using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;
using Ember.Game.enemies;
using Ember.Game.progress;

namespace Ember.Game.play;

/// <summary>
/// The mission HUD: the touch-control canvas, pause and resume, the air-strike lock and the
/// report of the mission's end. It sits on the same object as the mission end manager.
/// </summary>
public sealed class InGameGUI : Behaviour
{
    public const string ClickMessage = "Click";

    /// <summary>A gift panel is open; the sliding panels stand still meanwhile.</summary>
    public static bool IsGiftShown;

    /// <summary>Set by the escape mission's arrival; nothing reads it.</summary>
    public static bool agent_arrive_or_not;

    public bool is_game_ended;
    public bool game_status;
    public GameObject? ads_obj;

    /// <summary>0 playing, 1 paused, 2 ended.</summary>
    public int Mode;

    /// <summary>An air strike is under way; the wave system clears it 4.5 s after the strike's blast.</summary>
    public bool AirStrikePressed;

    public EnemyWaveSystem? WaveSystem;
    public GameObject? GamePlayCanvas;
    public GameObject? GamePLayUiCanvas;
    public game_starter? StarterScript;
    public GameObject? ingame_penel;
    public GameObject? pause_panel;

    protected override void Start()
    {
        ads_obj = AdsObject.Find(World);
        agent_arrive_or_not = false;
    }

    /// <summary>The mission has ended, won (true) or lost; only the first report counts.</summary>
    public void game_is_ended(bool status)
    {
        World.Store.SetInt(ProgressKeys.Playing_first_time, 0);
        if (is_game_ended) return;
        is_game_ended = true;
        game_status = status;
    }

    public void paused_btn_pressed()
    {
        Panels.Hide(GamePlayCanvas);
        Panels.Hide(GamePLayUiCanvas);
        WaveSystem?.StopAllEnemies();
        Panels.Hide(ingame_penel);
        Panels.Show(pause_panel);
        World.Time.TimeScale = 0f;
        Mode = 1;
        Click();
        AdsObject.ShowInterstitial(ads_obj, INTERSTITIALTYPE.PauseInterstitial, false);
    }

    public void resume_pressed()
    {
        World.Time.TimeScale = 1f;
        Mode = 0;
        Panels.Hide(pause_panel);
        WaveSystem?.StartAllEnemies();
        Panels.Show(GamePlayCanvas);
        Panels.Show(GamePLayUiCanvas);
        Click();
    }

    private void Click() => World.MainCamera()?.GameObject.SendMessage(ClickMessage);
}
