/*
 * Fills the panel by polling: Start sends one request through the ad manager, and Update watches
 * the manager's NativeFound flag for the answer. PopulateMe then copies the ad into the widgets,
 * registers them with the ad and makes them visible. Until that happens OnEnable has switched them
 * off, so an offline or unanswered panel stays blank.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Ads;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using Ember.Game.play;

namespace Ember.Game.ads;

/// <summary>
/// A panel that shows a native ad of the mobile ads network in its own widgets: it asks the
/// manager for an ad when it opens and fills its icon, ad-choices mark, headline, call to
/// action and advertiser when one arrives.
/// </summary>
public sealed class AdmobNativeAds : Behaviour
{
    public GameObject? adNativePanel;
    public RawImage? adIcon;
    public RawImage? adChoices;
    public Text? adHeadline;
    public Text? adCallToAction;
    public Text? adAdvertiser;
    public GameObject? adImage;
    public GameObject? Button;
    public GameObject? ads_obj;
    public NativeAd? NativeAd;

    private AdManager? _manager;

    private bool Reachable => World.Platform.IsInternetReachable;

    /// <summary>
    /// Update reads this every frame, so the remembered manager is reused until ads_obj changes or
    /// the manager is destroyed.
    /// </summary>
    private AdManager? Manager => AdManager.On(ads_obj, ref _manager);

    protected override void OnEnable()
    {
        // Hides whatever an earlier opening filled in; it stays hidden until PopulateMe succeeds
        // again.
        OffMe();
        if (!Reachable) return;
        var tagged = AdsObject.Find(World);
        if (tagged is not null) ads_obj = tagged;
    }

    protected override void Start()
    {
        if (Reachable && ads_obj.IsAlive()) Manager?.RequestNativeAd();
    }

    protected override void Update()
    {
        if (Manager is not { NativeFound: true } manager) return;
        // Lowered before filling, so one arrival is handled once, even when PopulateMe gives up on
        // it. The flag belongs to the manager, so the first panel to see it takes the ad.
        manager.NativeFound = false;
        NativeAd = manager.NativeAd;
        PopulateMe();
    }

    public void PopulateMe()
    {
        if (!Reachable || NativeAd is null) return;
        var icon = NativeAd.GetIconTexture();
        var choices = NativeAd.GetAdChoicesLogoTexture();
        // Both pictures are required. Leaving here, before any widget is touched, keeps a
        // half-filled ad off the screen; the texts are not checked and are assigned as they come.
        if (icon is null || choices is null) return;
        var headline = NativeAd.GetHeadlineText();
        var action = NativeAd.GetCallToActionText();
        var advertiser = NativeAd.GetAdvertiserText();
        if (adIcon is not null) adIcon.Texture = icon;
        if (adChoices is not null) adChoices.Texture = choices;
        if (adHeadline is not null) adHeadline.Value = headline;
        if (adAdvertiser is not null) adAdvertiser.Value = advertiser;
        if (adCallToAction is not null) adCallToAction.Value = action;
        // Registration tells the ad which object shows each asset; an unassigned widget passes
        // null.
        NativeAd.RegisterIconImageGameObject(adIcon?.GameObject);
        NativeAd.RegisterAdChoicesLogoGameObject(adChoices?.GameObject);
        NativeAd.RegisterHeadlineTextGameObject(adHeadline?.GameObject);
        NativeAd.RegisterCallToActionGameObject(adCallToAction?.GameObject);
        NativeAd.RegisterAdvertiserTextGameObject(adAdvertiser?.GameObject);
        OnMe();
    }

    public void OnMe() => Switch(true);

    public void OffMe() => Switch(false);

    private void Switch(bool on)
    {
        // Only the panel's Image is toggled, so the panel object itself stays active while the ad
        // is hidden.
        if (adNativePanel.IsAlive() && adNativePanel.GetComponent<Image>() is { } back) back.Enabled = on;
        if (adIcon.IsAlive()) adIcon.Enabled = on;
        if (adChoices.IsAlive()) adChoices.Enabled = on;
        if (adHeadline.IsAlive()) adHeadline.Enabled = on;
        if (adCallToAction.IsAlive()) adCallToAction.Enabled = on;
        if (adAdvertiser.IsAlive()) adAdvertiser.Enabled = on;
        Panels.Set(Button, on);
        Panels.Set(adImage, on);
    }
}
