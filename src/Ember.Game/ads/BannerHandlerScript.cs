using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.play;

namespace Ember.Game.ads;

/// <summary>
/// Sits on a screen panel that has an opinion about banners. When the panel opens it asks the
/// ad manager for the panel's banner, or for none; while a network banner is expected it checks
/// every 39 frames whether one is really on screen, and shows the game's own custom banner
/// while none is.
/// </summary>
public sealed class BannerHandlerScript : Behaviour
{
    public const int CheckFrames = 40;

    public int count = CheckFrames;
    public bool IsAdmob;
    public GameObject? ads_obj;
    public bool CanDoCHeck = true;
    public BANNEROPTION MyBannerOption = BANNEROPTION.NoBanner;
    public BANNERTYPE MyBannerTypeToShow = BANNERTYPE.LevelSelectionBanner;
    public BANNERPOSITION MyBannerPosition = BANNERPOSITION.Default;
    public ICustomBanner? banner_script;

    private AdManager? _manager;

    private AdManager? Manager => AdManager.On(ads_obj, ref _manager);

    private bool WantsNoBanner => MyBannerOption is BANNEROPTION.NoBanner or BANNEROPTION.HideBanner;

    protected override void Awake()
    {
        if (WantsNoBanner) ForbidCustomBanner();
    }

    protected override void Start()
    {
        if (WantsNoBanner) ForbidCustomBanner();
    }

    protected override void OnEnable()
    {
        var tagged = AdsObject.Find(World);
        if (tagged is not null) ads_obj = tagged;
        var watches = MyBannerTypeToShow != BANNERTYPE.DefaultBanner;
        IsAdmob = watches;
        CanDoCHeck = watches;
        Manager?.HideBanner();

        if (WantsNoBanner)
        {
            World.Log.Info(MyBannerOption == BANNEROPTION.HideBanner ? "ComeToMe" : "ComeToMe 1");
            ForbidCustomBanner();
            Manager?.HideBanner();
            CanDoCHeck = false;
            return;
        }

        if (Manager is not { } manager) return;
        if (IsAdmob && MyBannerTypeToShow == BANNERTYPE.MainMenuBanner) manager.ShowBannerMainMenu(MyBannerPosition);
        else if (IsAdmob && MyBannerTypeToShow == BANNERTYPE.InGameBanner) manager.ShowBannerInGame(MyBannerPosition);
        else manager.ShowBanner(BANNERTYPE.SimpleBanner);
    }

    private void ForbidCustomBanner()
    {
        if (banner_script is null) return;
        banner_script.CanShowCustomBanner = false;
        banner_script.close_btn_banner();
    }

    protected override void Update()
    {
        if (!IsAdmob || !CanDoCHeck) return;
        if (count <= 1 && banner_script is not null)
        {
            if (AdManager.IsBannerOnScreen) banner_script.close_btn_banner();
            else banner_script.on_btn_banner();
            count = CheckFrames;
        }
        count--;
    }

    protected override void OnDisable() => Manager?.HideBanner();
}
