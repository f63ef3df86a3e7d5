using Ember.Engine.Core.Objects;
using Ember.Engine.Input;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.Platform.Ads;

/// <summary>
/// Draws what the simulated ad networks show, on a canvas above every screen of the game that
/// survives scene loads: the newest banner at each position and the full-screen ad on top.
/// </summary>
public sealed class AdScreens : Behaviour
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
        _bottom = new AdBannerStrip(World, canvas.Transform, BannerPosition.Bottom);
        _top = new AdBannerStrip(World, canvas.Transform, BannerPosition.Top);
        _fullScreen = new AdFullScreenPanel(World, canvas.Transform, _network);
        Refresh();
    }

    // After every Update, so an ad shown this frame is drawn this frame.
    protected override void LateUpdate()
    {
        AnswerGamepad();
        Refresh();
    }

    // A player on a gamepad alone closes an ended ad with the south button and skips a video with the east one.
    private void AnswerGamepad()
    {
        if (_network.FullScreen is not { } ad || World.Services.TryGet<InputService>() is not { GamepadConnected: true } input) return;
        if (input.GetButtonDown(GamepadButton.South)) ad.Close();
        else if (input.GetButtonDown(GamepadButton.East)) ad.Skip();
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
