using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Scenes;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Ads;
using Ember.Engine.Platform.Facts;
using Ember.Game.play;
using Ember.Game.progress;

namespace Ember.Game.frontend;

/// <summary>
/// The boot scene: decides the testing values, asks once for advertising consent, writes the
/// first-run values, starts the ads and loads the main menu behind the boot bar, holding the
/// switch until the bar is full.
/// </summary>
public sealed class preloadingscene : Behaviour
{
    public const string MainMenuScene = "main_menu";
    public const string InitializeAdsMessage = "InitializeAds";
    public const int NormalCoins = 10;
    public const int TestingCoins = 999999;
    public const int TestingCoinsHeldBack = 20;

    /// <summary>Copy of <see cref="can_ignour_country"/>, read by the release-date gate.</summary>
    public static bool ignore_country;

    public static void ResetProcessValues() => ignore_country = false;

    public bool can_show_direct_rate_us;
    public bool can_ignour_country;
    public bool doNotIncreaseCoins;
    public bool doNotAlterDateChecker;
    public GameObject? ads_obj;
    public GameObject? loading_panel;
    public GameObject? dialog;
    public SceneLoadOperation? asyncOperation;
    public int default_coins = NormalCoins;

    protected override void Awake()
    {
        if (World.Platform.IsDevelopmentBuild) MakeTestingModeEnable();
        else
        {
            can_ignour_country = false;
            default_coins = NormalCoins;
        }
    }

    protected override void Start()
    {
        if (World.Store.HasKey(ProgressKeys.PlayerConsent))
        {
            Panels.Hide(dialog);
            consent_taken();
        }
        else
        {
            Panels.Show(dialog);
        }
        ignore_country = can_ignour_country;
        set_player_prefs();
        start_loading();
    }

    /// <summary>Switches to the testing values, whatever the build.</summary>
    public void MakeTestingModeEnable()
    {
        can_ignour_country = true;
        default_coins = doNotIncreaseCoins ? TestingCoinsHeldBack : TestingCoins;
    }

    public void set_player_prefs() =>
        FirstRunValues.Write(World.Store, default_coins, can_show_direct_rate_us,
            soundVolumeDefaulted: v => GameManager1.sound_volume = v,
            musicVolumeDefaulted: v => GameManager1.music_volume = v,
            refreshLabels: () => show_values.RefreshAll(World));

    public void start_loading()
    {
        asyncOperation = World.Scenes.LoadSceneAsync(MainMenuScene);
        asyncOperation.AllowSceneActivation = false;
    }

    /// <summary>The consent dialog's two buttons.</summary>
    public void yes_consent(bool consent)
    {
        var answer = consent ? "true" : "false";
        World.VideoAds.SetMetaData(VideoAdsSdk.ConsentCategory, VideoAdsSdk.ConsentKey, answer);
        World.Store.SetInt(ProgressKeys.PlayerConsent, consent ? 1 : 0);
        Panels.Hide(dialog);
        consent_taken();
        Cues.SendClick(World);
    }

    public void consent_taken()
    {
        if (ads_obj.IsAlive()) ads_obj.SendMessage(InitializeAdsMessage);
        Panels.Show(loading_panel);
    }

    /// <summary>The boot bar is full: the main menu may replace the boot scene once it has loaded.</summary>
    public void now_start()
    {
        if (asyncOperation is not null) asyncOperation.AllowSceneActivation = true;
    }
}
