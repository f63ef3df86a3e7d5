using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.ads;
using Ember.Game.enemies;
using Ember.Game.progress;
using Ember.Kit.Weapons;

namespace Ember.Game.play;

/// <summary>
/// The mission scene's entry. When the scene loads it switches on the chosen map, places the
/// player, has the wave system place the first enemies and freezes the game behind the start
/// panel; the start button lets play begin (with the tutorial on the first mission); after a
/// death with lives left it brings the player back.
/// </summary>
public sealed partial class game_starter : Behaviour
{
    /// <summary>Where the first-person player sits inside <see cref="Player"/> after a respawn.</summary>
    public static readonly Vector3 FpsPlayerLocalPosition = new(0f, 1.355f, 0f);

    public GameObject[] SpawningPoints = [];
    public GameObject[] SniperSpawningPoints = [];
    public int PlayerSpawnedPoint;
    public EnemyWaveSystem? WaveSystem;
    public bool once_called;
    public GameObject? start_panel;
    public GameObject? Player;
    public Weapon?[] WeaponsAvailable = [];
    public GameObject? FirstLevelPos;
    public InGameGUI? ingameguiScript;
    public GameObject? ads_obj;

    public GameObject? ZoomTut;
    public GameObject? FireButton;
    public GameObject? JoyStick;
    public GameObject? WeaponSwitchButton;
    public GameObject? PauseButton;
    public GameObject? ZoomButton;
    public GameObject? JumpButton;
    public GameObject? CrouchButton;

    public GameObject? TutorialMian;
    public GameObject? TutFirstLevel;
    public GameObject? TutSecondLevel;
    public GameObject? JoyStickPanel;
    public GameObject? FirePanel;

    /// <summary>The kit's first-person player inside <see cref="Player"/>.</summary>
    public GameObject? FpsPlayer;

    /// <summary>The tutorial enemy being watched; cleared when its watch fires.</summary>
    public GameObject? EnemySpawned;

    public GameObject?[] ButtonsToOffOnTut = [];
    public GameObject?[] Environments = [];
    public Env?[] EnvironmentsSPawningpoints = [];

    // The watched enemy's brain, looked up once per watched enemy.
    private GameObject? _watched;
    private AI? _watchedBrain;

    /// <summary>The first-mission tutorial runs until a mission has ended once.</summary>
    public bool IsTutorialMission => !World.Store.HasKey(ProgressKeys.TutFirstLevel);

    protected override void Awake()
    {
        var tagged = AdsObject.Find(World);
        if (tagged is not null) ads_obj = tagged;
        Panels.Hide(ingameguiScript?.GamePlayCanvas);
        if (start_panel.IsAlive() && !start_panel.ActiveSelf) start_panel.SetActive(true);
    }

    protected override void OnEnable()
    {
        OnEnv();
        SpawnPlayer();
        World.Time.TimeScale = 0f;
        MakeGunsEquipped();
    }

    protected override void Start()
    {
        Panels.Hide(FpsPlayer);
        if (GameManager.level_no >= 2) show_ad_without_date_checker(INTERSTITIALTYPE.LevelStartInterstitial);
    }

    protected override void Update()
    {
        if (!EnemySpawned.IsAlive()) return;
        if (EnemySpawned != _watched)
        {
            _watched = EnemySpawned;
            _watchedBrain = EnemySpawned.GetComponent<AI>();
        }
        if (_watchedBrain is null || !_watchedBrain.isenemyfound) return;

        Panels.Hide(JoyStickPanel);
        if (WaveSystem is { SniperEnemySpawned: true })
        {
            Panels.Hide(FirePanel);
            Panels.Show(ZoomTut);
            Panels.Show(ZoomButton);
        }
        else
        {
            Panels.Show(FirePanel);
            Panels.Show(FireButton);
        }
        EnemySpawned = null;
    }

    /// <summary>Marks weapon n (from 1) carried when its presence key is stored.</summary>
    public void MakeGunsEquipped()
    {
        var store = World.Store;
        for (var n = 1; n < WeaponsAvailable.Length; n++)
        {
            var weapon = WeaponsAvailable[n];
            if (weapon is not null && store.HasKey(ProgressKeys.weapon_presence(n))) weapon.HaveWeapon = true;
        }
    }

    public void show_ad_without_date_checker(INTERSTITIALTYPE type) => AdsObject.ShowInterstitial(ads_obj, type, false);

    public void show_ad_with_date_checker(INTERSTITIALTYPE type) => AdsObject.ShowInterstitial(ads_obj, type, true);

    /// <summary>Banners belong to the panels' banner handlers; the level starter leaves them alone.</summary>
    public void Show_Banner(BANNERTYPE type) { }

    /// <summary>As <see cref="Show_Banner"/>: no effect.</summary>
    public void Hide_Banner() { }
}
