using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>
/// A native ad: icon, the ad-choices mark, headline, call to action and advertiser, which the
/// game shows in its own widgets. Registering a widget makes a tap on it count as a tap on the ad.
/// </summary>
public sealed class NativeAd
{
    private static Texture2D? _choicesMark;

    private readonly AdNetwork _network;
    private readonly List<GameObject> _registered = new();

    internal NativeAd(AdNetwork network, AdCreative creative, bool personalised)
    {
        _network = network;
        Creative = creative;
        IsPersonalised = personalised;
    }

    public AdCreative Creative { get; }
    public bool IsPersonalised { get; }

    /// <summary>Taps on the registered widgets so far.</summary>
    public int Clicks { get; private set; }

    public IReadOnlyList<GameObject> RegisteredViews => _registered;

    public Texture2D? GetIconTexture() => Creative.Icon;

    public Texture2D? GetAdChoicesLogoTexture() => _choicesMark ??= CreativeArt.ChoicesMark(32);

    public string GetHeadlineText() => Creative.Headline;

    public string GetCallToActionText() => Creative.CallToAction;

    public string GetAdvertiserText() => Creative.Advertiser;

    public bool RegisterIconImageGameObject(GameObject? view) => Register(view);

    public bool RegisterAdChoicesLogoGameObject(GameObject? view) => Register(view);

    public bool RegisterHeadlineTextGameObject(GameObject? view) => Register(view);

    public bool RegisterCallToActionGameObject(GameObject? view) => Register(view);

    public bool RegisterAdvertiserTextGameObject(GameObject? view) => Register(view);

    private bool Register(GameObject? view)
    {
        if (!view.IsAlive()) return false;
        if (!_registered.Contains(view)) _registered.Add(view);
        var target = view.GetComponent<NativeAdClickTarget>() ?? view.AddComponent<NativeAdClickTarget>();
        target.Ad = this;
        return true;
    }

    internal void Clicked()
    {
        Clicks++;
        _network.Log.Info($"Native ad tapped: {Creative}; the advertiser's page is not opened on the desktop.");
    }
}
