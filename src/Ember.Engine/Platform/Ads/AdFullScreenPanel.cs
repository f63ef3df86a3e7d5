/*
 * Draws the full-screen ad handed to Show and passes taps on to the ad network. The constructor
 * builds the widgets once, hidden; Show fills in the fixed content when the ad changes, then calls
 * Animate to refresh buttons, progress and countdown. The panel has no clock of its own: how far a
 * video has run and whether it may be closed are read from the ad, so Show must be called
 * repeatedly while one is open. Taps change nothing here directly; they go to network.FullScreen,
 * and the result appears with a later Show.
 */
using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using static Ember.Engine.Platform.Ads.AdWidgets;
using static Ember.Engine.UI.Layout.UiElements;

namespace Ember.Engine.Platform.Ads;

/// <summary>
/// The widgets of a full-screen ad: a backdrop that takes every touch, the picture (panning
/// slowly while a video plays), headline, body and call to action, the close and skip buttons
/// and, for a video, its progress bar and countdown.
/// </summary>
internal sealed class AdFullScreenPanel
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    private readonly GameObject _root;
    private readonly RawImage _picture;
    private readonly Text _headline;
    private readonly Text _body;
    private readonly Text _advertiser;
    private readonly Text _notice;
    private readonly Text _action;
    private readonly Text _countdown;
    private readonly GameObject _close;
    private readonly GameObject _skip;
    private readonly GameObject _progress;
    private readonly Image _played;
    private FullScreenAd? _shown;
    /// <summary>
    /// The seconds last written to the countdown; -1 means nothing has been written for this ad
    /// yet.
    /// </summary>
    private int _secondsShown = -1;

    public AdFullScreenPanel(World world, Transform parent, AdNetwork network)
    {
        var rect = Fill(world, "FullScreenAd", parent);
        _root = rect.GameObject;
        // The backdrop has no button, so a tap beside the picture stops here without clicking the
        // ad.
        _root.AddComponent(new Image { Color = AdStyle.Backdrop }).RaycastTarget = true;
        var t = rect.Transform;

        var frame = Box(world, "Picture", t, Centre, new Vector2(0f, 40f), AdStyle.PictureSize, AdStyle.Backdrop, takesTouches: true);
        // The handlers look up the network's current ad when tapped, so they need no rewiring
        // between ads and do nothing once the last one is gone.
        frame.GameObject.AddComponent(new Button { TargetGraphic = frame }).OnClick.AddListener(() => network.FullScreen?.Click());
        _picture = Element(world, "Art", frame.Transform, Centre, Vector2.Zero, AdStyle.PictureSize).GameObject.AddComponent(new RawImage());
        _picture.RaycastTarget = false;
        // Dark bands keep the words readable over pale pictures.
        Box(world, "HeadlineBand", frame.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(AdStyle.PictureSize.X, 76f), AdStyle.Band);
        Box(world, "BodyBand", frame.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(AdStyle.PictureSize.X, 56f), AdStyle.Band);
        _headline = Label(world, "Headline", frame.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(820f, 56f), 40, AdStyle.Light, style: FontStyle.Bold);
        _body = Label(world, "Body", frame.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(820f, 40f), 22, AdStyle.Light);

        _advertiser = Label(world, "Advertiser", t, TopLeft, new Vector2(366f, -36f), new Vector2(560f, 32f), 22, AdStyle.Light, TextAnchor.MiddleLeft, FontStyle.Bold);
        var badge = Box(world, "AdBadge", t, TopLeft, new Vector2(40f, -36f), new Vector2(40f, 26f), AdStyle.Badge);
        Label(world, "Label", badge.Transform, Centre, Vector2.Zero, new Vector2(40f, 26f), 16, AdStyle.Ink, style: FontStyle.Bold).Value = "Ad";
        _notice = Label(world, "Notice", t, TopLeft, new Vector2(366f, -64f), new Vector2(560f, 22f), 15, AdStyle.Faint, TextAnchor.MiddleLeft);

        // The label starts empty and is kept, because each ad supplies its own call to action.
        _action = Button(world, "CallToAction", t, BottomCentre, new Vector2(0f, 110f), new Vector2(300f, 60f), "", AdStyle.Badge, AdStyle.Ink, 26,
            () => network.FullScreen?.Click()).GetComponentInChildren<Text>()!;
        _close = Button(world, "Close", t, TopRight, new Vector2(-80f, -40f), AdStyle.ControlSize, "Close", AdStyle.ControlBack, AdStyle.Light, 22,
            () => network.FullScreen?.Close()).GameObject;
        // Takes the same place and size as the close button, so which of the two is seen depends
        // on CanClose and CanSkip in Animate.
        _skip = Button(world, "Skip", t, TopRight, new Vector2(-80f, -40f), AdStyle.ControlSize, "Skip", AdStyle.ControlBack, AdStyle.Light, 22,
            () => network.FullScreen?.Skip()).GameObject;

        _progress = Box(world, "Progress", t, BottomCentre, new Vector2(0f, 36f), new Vector2(1040f, 10f), AdStyle.Track).GameObject;
        _played = Box(world, "Played", _progress.Transform, Centre, Vector2.Zero, new Vector2(1040f, 10f), AdStyle.Played);
        // A horizontal fill lets FillAmount alone show the progress, with no resizing.
        _played.Type = ImageType.Filled;
        _played.FillMethod = FillMethod.Horizontal;
        _countdown = Label(world, "Countdown", t, BottomCentre, new Vector2(0f, 62f), new Vector2(600f, 28f), 20, AdStyle.Light);
        _root.SetActive(false);
    }

    public GameObject Root => _root;

    public void Show(FullScreenAd? ad)
    {
        if (ad != _shown)
        {
            _shown = ad;
            // Without this reset, a rewarded video following a plain one with the same seconds
            // left would keep the old countdown text.
            _secondsShown = -1;
            if (ad is null)
            {
                _root.SetActive(false);
                return;
            }
            var c = ad.Creative;
            _picture.Texture = c.Picture;
            _headline.Value = c.Headline;
            _body.Value = c.Body;
            _advertiser.Value = c.Advertiser;
            _action.Value = c.CallToAction;
            // A personalised test ad reads "Test ad · Chosen for you"; a live one without
            // personalisation reads "Not personalised".
            _notice.Value = (ad.IsTestAd ? "Test ad · " : "") + (ad.IsPersonalised ? "Chosen for you" : "Not personalised");
            _progress.SetActive(ad.IsVideo);
            // Switched on after the content is set, so the previous ad's texts and picture do not
            // show.
            _root.SetActive(true);
        }
        // Reached with null when no ad was shown before either; the root is already hidden then.
        if (ad is null) return;
        Animate(ad);
    }

    private void Animate(FullScreenAd ad)
    {
        // Set on each call, since an ad may become closable or skippable while it is open.
        _close.SetActive(ad.CanClose);
        _skip.SetActive(ad.CanSkip);
        if (!ad.IsVideo)
        {
            _countdown.Value = "";
            // Undoes the crop a previous video left behind; a still ad shows the whole picture.
            _picture.UvRect = new UiRect(0, 0, 1, 1);
            return;
        }
        _played.FillAmount = ad.Progress;
        // A slow pan across the picture stands for the video's motion.
        var p = ad.Progress;
        // The window covers 0.82 of the picture each way. It starts at (0, 0), passes (0.06, 0.06)
        // halfway and ends near (0.12, 0), so for progress from 0 to 1 its far edges reach at most
        // 0.94 and 0.88 and stay inside the picture.
        _picture.UvRect = new UiRect(0.12f * p, 0.06f * MathF.Sin(p * MathF.PI), 0.82f, 0.82f);
        var left = ad.SecondsLeft;
        // The text changes once a second at most, so the string is not rebuilt on the calls
        // between. The bar and the pan are set above this return because they move on each call.
        if (left == _secondsShown) return;
        _secondsShown = left;
        // At zero the wording turns from a countdown to a result: a rewarded video goes from
        // "Reward in 1 s" to "Reward earned".
        _countdown.Value = left > 0
            ? (ad.IsRewarded ? $"Reward in {left} s" : $"Video ends in {left} s")
            : (ad.IsRewarded ? "Reward earned" : "Video ended");
    }
}
