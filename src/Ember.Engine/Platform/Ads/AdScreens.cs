using Ember.Engine.Core.Objects;
using Ember.Engine.Input;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.Platform.Ads;

/// <summary>
/// Draws what the simulated ad networks show, on a canvas above every screen of the game that
/// survives scene loads: the newest banner at each position and the full-screen ad on top.
/// The full-screen ad answers its keys before anything behind it reads them.
/// </summary>
public sealed class AdScreens : Behaviour, IInputInterceptor
{
    public const string ObjectName = "AdScreens";
    public const int CanvasOrder = 30000;

    private readonly AdNetwork _network;
    private AdBannerStrip? _bottom;
    private AdBannerStrip? _top;
    private AdFullScreenPanel? _fullScreen;

    public AdScreens(AdNetwork network) => _network = network;

    /// <summary>The full-screen ad's root object, for tests and automation.</summary>
    public GameObject? FullScreenRoot => _fullScreen?.Root;

    public GameObject? BottomBannerRoot => _bottom?.Root;

    protected override void Awake()
    {
        var canvas = GameObject.AddComponent<Canvas>();
        canvas.SortOrder = CanvasOrder;
        // Banners above the menus are not part of them: the keys never pick on an ad.
        canvas.KeyNavigation = false;
        _bottom = new AdBannerStrip(World, canvas.Transform, BannerPosition.Bottom);
        _top = new AdBannerStrip(World, canvas.Transform, BannerPosition.Top);
        _fullScreen = new AdFullScreenPanel(World, canvas.Transform, _network);
        Refresh();
    }

    protected override void OnEnable() => World.Input.AddInterceptor(this);

    protected override void OnDisable() => World.Services.TryGet<InputService>()?.RemoveInterceptor(this);

    // After every Update, so an ad shown this frame is drawn this frame.
    protected override void LateUpdate() => Refresh();

    // Esc leaves the ad (skipping a running video), Enter and Space close one that may be closed;
    // on a gamepad east skips and south closes. The keys are swallowed while the ad covers the
    // screen, so they never also pause, resume or go back behind it.
    void IInputInterceptor.Intercept(InputService input)
    {
        if (_network.FullScreen is not { } ad) return;
        input.CoverThisFrame();
        var leave = Took(input, Key.Escape);
        var close = Took(input, Key.Enter) | Took(input, Key.KeypadEnter) | Took(input, Key.Space);
        var padSkip = input.GamepadConnected && Took(input, GamepadButton.East);
        var padClose = input.GamepadConnected && Took(input, GamepadButton.South);
        if (leave)
        {
            if (ad.CanSkip) ad.Skip();
            else ad.Close();
        }
        else if (padSkip) ad.Skip();
        else if (close || padClose) ad.Close();
    }

    private static bool Took(InputService input, Key key)
    {
        if (!input.GetKeyDown(key)) return false;
        input.Swallow(key);
        return true;
    }

    private static bool Took(InputService input, GamepadButton button)
    {
        if (!input.GetButtonDown(button)) return false;
        input.Swallow(button);
        return true;
    }

    private void Refresh()
    {
        _bottom!.Show(Newest(BannerPosition.Bottom));
        _top!.Show(Newest(BannerPosition.Top));
        _fullScreen!.Show(_network.FullScreen);
    }

    private BannerView? Newest(BannerPosition position)
    {
        var banners = _network.Banners;
        for (var i = banners.Count - 1; i >= 0; i--)
            if (banners[i].Position == position && banners[i].IsShowing) return banners[i];
        return null;
    }
}
