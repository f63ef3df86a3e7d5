using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Core;
using Ember.Engine.Platform.Facts;
using Ember.Engine.Platform;
using Ember.Engine.Rendering;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI;
using Ember.Game.enemies;
using Ember.Game.frontend;
using Ember.Game.progress;

namespace Ember.Game.play;

/// <summary>
/// The mission HUD: the in-mission buttons (pause, resume, restart, home, auto-shoot, air strike,
/// med kit) and supply counters, the end of the mission (results a second after the end report,
/// the coin award, unlocking, armour growth), the results' buttons and the ways out of the
/// mission. It sits on the same object as the mission end manager.
/// </summary>
public sealed partial class InGameGUI : Behaviour
{
    public const string ClickMessage = "Click";
    public const string MainMenuScene = "main_menu";
    public const string HudCanvasTag = "HudCanvas";
    public const string StoreItemControllerTag = "store_item_controller";

    /// <summary>A gift panel is open; the sliding panels stand still meanwhile.</summary>
    public static bool IsGiftShown;

    /// <summary>Set by the escape mission's arrival; nothing reads it.</summary>
    public static bool agent_arrive_or_not;

    /// <summary>The static fields above as a fresh process has them.</summary>
    public static void ResetProcessValues()
    {
        IsGiftShown = false;
        agent_arrive_or_not = false;
    }

    public bool is_game_ended;
    public bool game_status;
    public int soldier_killed;
    public int head_shot_count;
    public int infantry_units_killed;
    public int heli_destroyed;

    /// <summary>Coins of this mission, as the results computed and show them.</summary>
    public int total_coins;

    public int player_health;
    public int shield_value;
    public int level_no;
    public int total_air_strikes;
    public int total_medic_packs;
    public int total_shields;
    public store_item_controller? store_controller;
    public GameObject? ads_obj;

    /// <summary>0 playing, 1 paused, 2 ended.</summary>
    public int Mode;

    /// <summary>Rockets left; nothing sets it.</summary>
    public int rocket_remaining;

    /// <summary>An air strike is under way; the wave system clears it 4.5 s after the strike's blast.</summary>
    public bool AirStrikePressed;

    /// <summary>The auto-shoot button shows its on state.</summary>
    public bool Active;

    public MakeCrossHairRed? AutoSHootScript;
    public Sprite? OffAutoShootSprite;
    public Sprite? OnAutoShootSprite;
    public Image? AutoShootImage;

    public EnemyWaveSystem? WaveSystem;
    public GameObject? GamePlayCanvas;
    public GameObject? GamePLayUiCanvas;
    public game_starter? StarterScript;
    public GameObject? Weapons;
    public GameObject? Radar;
    public GameObject?[] GiftWeaponPanel = [];
    public GameObject? loading_obj;

    public GameObject? store_panel;
    public GameObject? ingame_penel;
    public GameObject? pause_panel;
    public GameObject? level_success_panel;
    public GameObject? level_fail_panel;
    public GameObject? rate_us_panel;
    public GameObject? scrath_panel;
    public GameObject? want_to_rate;
    public GameObject? share_us_panel;
    public GameObject? share_added_coins;
    public GameObject? doubled_panel;
    public GameObject? reward_panel;
    public GameObject? not_enough_panel;

    public Text? air_strike_count;
    public Text? medi_kit_count;
    public Text? enemies_killed_count;
    public Text? double_coins_text;
    public Text? game_end_total_coins;
    public Text? game_end_enimies_killed_count;

    /// <summary>The game's sharing, through the platform's share sheet; it does nothing off the phone.</summary>
    public Share? ShareScript;

    protected override void Awake()
    {
        GetAutoShootFromPref();
        Mode = 0;
        player_health = 100;
        World.Screen.SleepTimeout = ScreenSleep.NeverSleep;
        World.Screen.Orientation = ScreenOrientation.LandscapeLeft;
        var holder = World.FindWithTag(HudCanvasTag)?.GetComponent<RadarHolder>();
        if (holder is not null) Radar = holder.Radar;
        Panels.Show(Radar);
    }

    protected override void Start()
    {
        level_no = GameManager.level_no;
        var controller = World.FindWithTag(StoreItemControllerTag)?.GetComponent<store_item_controller>();
        if (controller is not null) store_controller = controller;
        else World.Log.Warning($"{this}: no supplies controller tagged '{StoreItemControllerTag}'; the med-kit and air-strike buttons cannot act.");
        var ads = AdsObject.Find(World);
        if (ads is not null) ads_obj = ads;
        if (!World.Store.HasKey(ProgressKeys.video_watched)) World.Store.SetInt(ProgressKeys.video_watched, 0);
        health_changes(0);
        World.Screen.Orientation = ScreenOrientation.LandscapeLeft;
        agent_arrive_or_not = false;
        ShareScript ??= World.FindObjectOfType<Share>(includeInactive: true);
        SetAutoShoot(false);
        World.Store.SetInt(ProgressKeys.AutoShoot, 0);
    }

    /// <summary>Applies the stored auto-shoot choice, storing "off" when there is none.</summary>
    public void GetAutoShootFromPref()
    {
        var store = World.Store;
        if (!store.HasKey(ProgressKeys.AutoShoot))
        {
            SetAutoShoot(false);
            store.SetInt(ProgressKeys.AutoShoot, 0);
            return;
        }
        SetAutoShoot(store.GetInt(ProgressKeys.AutoShoot) != 0);
    }

    private void SetAutoShoot(bool on)
    {
        if (AutoSHootScript is not null) AutoSHootScript.IsAutoShootAllowed = on;
        Active = on;
        if (AutoShootImage is not null) AutoShootImage.Sprite = on ? OnAutoShootSprite : OffAutoShootSprite;
    }

    private void Click() => World.MainCamera()?.GameObject.SendMessage(ClickMessage);

    private void ToMainCamera(string message) => World.MainCamera()?.GameObject.SendMessage(message);

    private static void Show(Text? text, int value)
    {
        if (text is not null) text.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
