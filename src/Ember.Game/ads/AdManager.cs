using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Ads;
using Ember.Engine.Platform.Facts;
using Ember.Game.play;

namespace Ember.Game.ads;

/// <summary>
/// Decides at every advertising placement whether an ad is shown and by whom: the video ads
/// network, the mobile ads network or the game's own promotion. Lives on the persistent
/// advertising object beside both adapters and the ad counter; every other component reaches it
/// through that object's tag and skips its call when the object is missing.
/// </summary>
public sealed partial class AdManager : Behaviour, IInterstitialPlacements
{
    public const string UnityToken = "Unity";
    public const string AdmobToken = "Admob";
    public const string ServerToken = "Server";

    public bool NativeFound;
    public NativeAd? NativeAd;

    /// <summary>A mobile ads banner has loaded and is showing.</summary>
    public static bool IsBannerOnScreen;

    /// <summary>False skips every mobile ads branch.</summary>
    public bool IsAdmobAvailable = true;

    public List<string> MainMenuInitPriority = [UnityToken, ServerToken];
    public List<string> LevelLoadInitPriority = [AdmobToken, UnityToken, ServerToken];
    public List<string> LevelEndInitPriority = [UnityToken, ServerToken];
    public List<string> PauseInitPriority = [UnityToken, ServerToken];

    /// <summary>The custom interstitials now active; each adds itself when it opens and removes itself when it closes.</summary>
    public static readonly List<Action> On_Show_Custom_Interstitial = new();

    /// <summary>The custom banners now active.</summary>
    public static readonly List<Action> On_Show_Custom_Banner = new();

    /// <summary>The offer owed the reward of the rewarded video now playing.</summary>
    public GameObject? DoubleCoinsButtonObj;

    private AdmobAds? _admob;
    private UnityAds? _unity;
    private IAdsCounter? _counter;

    private AdmobAds? Admob => _admob.IsAlive() ? _admob : _admob = GetComponent<AdmobAds>();
    private UnityAds? Unity => _unity.IsAlive() ? _unity : _unity = GetComponent<UnityAds>();
    private IAdsCounter? Counter => _counter is Component { IsDestroyed: false } ? _counter : _counter = GetComponent<IAdsCounter>();

    /// <summary>The manager on the object tagged <see cref="AdsObject.Tag"/>, or null.</summary>
    public static AdManager? On(GameObject? ads_obj) => ads_obj.IsAlive() ? ads_obj.GetComponent<AdManager>() : null;

    /// <summary>
    /// As <see cref="On(GameObject?)"/>, for a component that asks every frame: the manager is
    /// looked up again only when the object changed or the remembered one was destroyed.
    /// </summary>
    public static AdManager? On(GameObject? ads_obj, ref AdManager? remembered)
    {
        if (!ads_obj.IsAlive()) return null;
        if (!remembered.IsAlive() || remembered.GameObject != ads_obj) remembered = ads_obj.GetComponent<AdManager>();
        return remembered;
    }

    /// <summary>Puts the process-wide values back to a fresh start's.</summary>
    public static void ResetProcessValues()
    {
        IsBannerOnScreen = false;
        On_Show_Custom_Interstitial.Clear();
        On_Show_Custom_Banner.Clear();
    }

    private bool Offline => !World.Platform.IsInternetReachable;

    /// <summary>Starts the networks; called once by the boot scene after the consent answer.</summary>
    public void InitializeAds()
    {
        if (IsAdmobAvailable) Admob?.InitializeAdmobAds();
        Unity?.InitializeUnityAds();
    }

    public void ShowInterstitial(INTERSTITIALTYPE Pr_InitType, bool DateChecker)
    {
        if (Offline) return;
        if (DateChecker && !read_date.dev_release) return;
        switch (Pr_InitType)
        {
            case INTERSTITIALTYPE.SettingsInterstitial:
            case INTERSTITIALTYPE.ExitInterstitial:
                ShowInterstitial_MainMenu();
                break;
            case INTERSTITIALTYPE.LevelStartInterstitial:
                ShowInterstitial_LevelLOad();
                break;
            case INTERSTITIALTYPE.PauseInterstitial:
                ShowInterstitial_Pause();
                break;
            case INTERSTITIALTYPE.LevelEndInterstitial:
                ShowInterstitial_LevelEnd();
                break;
            default:
                show_custom_inst();
                break;
        }
    }

    public void ShowInterstitial_MainMenu() => Walk(MainMenuInitPriority, Unity?.InitPlacementId_MainMenu, mobile: null);

    public void ShowInterstitial_LevelLOad() => Walk(LevelLoadInitPriority, Unity?.InitPlacementId_LevelStart, MobileSlot.LevelLoad);

    public void ShowInterstitial_Pause() => Walk(PauseInitPriority, Unity?.InitPlacementId_LevelStart, mobile: null);

    public void ShowInterstitial_LevelEnd() => Walk(LevelEndInitPriority, Unity?.InitPlacementId_GameEnd, MobileSlot.LevelEnd);

    /// <summary>Opens every active custom interstitial, in the order they were added.</summary>
    public static void show_custom_inst() => CallAll(On_Show_Custom_Interstitial);

    private static void CallAll(List<Action> hooks)
    {
        // A hook may remove itself while it runs.
        foreach (var hook in hooks.ToArray()) hook();
    }

    private enum MobileSlot
    {
        LevelLoad,
        LevelEnd,
    }

    private void Walk(List<string>? priority, string? videoPlacement, MobileSlot? mobile)
    {
        if (priority is null) return;
        foreach (var entry in priority)
        {
            if (entry == UnityToken)
            {
                var unity = Unity;
                if (unity is not null && videoPlacement is not null && unity.IsPlacementReady(videoPlacement))
                {
                    unity.ShowPlacement(videoPlacement);
                    Counter?.Push_Ad_Data("unity");
                    return;
                }
                if (unity is not null && videoPlacement is not null) unity.LoadPlacement(videoPlacement);
                continue;
            }
            if (entry == AdmobToken && mobile is { } slot)
            {
                if (!IsAdmobAvailable) continue;
                var admob = Admob;
                var interstitial = admob is null ? null : slot == MobileSlot.LevelLoad ? admob.InitAdViewLevelLoad : admob.InitAdLevelEnd;
                if (interstitial is not null && interstitial.IsLoaded())
                {
                    interstitial.Show();
                    Counter?.Push_Ad_Data("admob");
                    return;
                }
                if (slot == MobileSlot.LevelLoad) admob?.RequestInterstitialLevelLoad();
                else admob?.RequestInterstitialLevelEnd();
                continue;
            }
            show_custom_inst();
            return;
        }
    }
}
