/*
 * Builds the start-up scene and ties it to one preloadingscene component, which receives the ads
 * object, the loading panel and the consent dialog. That component is created before the two
 * panels because the boot bar and the dialog's buttons both need a reference to it. Build then
 * finishes each panel, switches it off and hands it over in the last two assignments.
 * ConsentDialog creates the question and sends either answer back to the same component.
 */
using System.Numerics;
using Ember.Content.Screens;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.Rendering;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using Ember.Game.frontend;
using Ember.Game.play;
using Ember.Game.promotion;
using static Ember.Content.Screens.MenuWidgets;

namespace Ember.Content.Boot;

/// <summary>
/// The first scene: the title over a dark backdrop, the advertising-consent question on a fresh
/// store, then the boot bar while the main menu loads behind it.
/// </summary>
public static class BootScene
{
    public const string SceneName = SceneNames.Boot;
    /// <summary>
    /// This path is spelled from the object names given in Build and ConsentDialog. Renaming
    /// BootCanvas, dialog or Yes, or moving the button under Card, means changing it too.
    /// </summary>
    public const string ConsentYesPath = "BootCanvas/dialog/Yes";
    public const string ConsentNoPath = "BootCanvas/dialog/No";

    /// <summary>Seconds of the boot bar.</summary>
    public const float TimeToLoad = 3f;

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent(new Camera { ClearColor = MenuStyle.Backdrop });
        world.CreateObject("GameManager1").AddComponent<GameManager1>();
        var linkHolder = world.CreateObject("links").AddComponent<links>();
        linkHolder.UseBuildSettings(world.Platform.Store);

        var canvas = Canvas(world, "BootCanvas", 0);
        Screen(world, "Backdrop", canvas.Transform, MenuStyle.Backdrop);
        Text(world, "Title", canvas.Transform, Centre, new Vector2(0f, 170f), new Vector2(1000f, 90f), "OPERATION EMBER", MenuStyle.HeroFontSize, MenuStyle.Ink);
        Text(world, "Tagline", canvas.Transform, Centre, new Vector2(0f, 110f), new Vector2(1000f, 40f), "Hold the line. Take the village.", MenuStyle.BodyFontSize, MenuStyle.Accent);

        var boot = world.CreateObject("preloadingscene").AddComponent<preloadingscene>();
        // Uses the ads object the world already holds and builds one only when the lookup gives
        // null, so a second one is not added while the first can be found.
        boot.ads_obj = AdsObject.Find(world) ?? Ads.AdsObjectBuilder.Build(world);
        world.CreateObject("read_date_starter").AddComponent<Game.ads.read_date_starter>();

        var loading = Fill(world, "loading_panel", canvas.Transform).GameObject;
        var bar = Bar(world, "Bar", loading.Transform, Bottom, new Vector2(0f, 130f), new Vector2(760f, 30f), MenuStyle.Accent);
        Text(world, "Loading", loading.Transform, Bottom, new Vector2(0f, 180f), new Vector2(600f, 40f), "Loading the front line ...", MenuStyle.BodyFontSize, MenuStyle.Muted);
        // The first hint is the starting text, so the list needs at least one entry or the build
        // fails here.
        var hint = Text(world, "Hint", loading.Transform, Bottom, new Vector2(0f, 70f), new Vector2(1000f, 36f), LoadingPanelBuilder.Hints[0], MenuStyle.SmallFontSize, MenuStyle.Muted);
        hint.GameObject.AddComponent(new show_random_texts { texts = LoadingPanelBuilder.Hints });
        // The bar, its duration and the boot component are set together, before the panel is
        // switched off with its content complete.
        loading.AddComponent(new fake_loading { timeToLoad = TimeToLoad, buttonToLoad = bar, preloadingscene_script = boot });
        loading.SetActive(false);

        var dialog = ConsentDialog(world, canvas.Transform, boot);
        dialog.SetActive(false);

        boot.loading_panel = loading;
        boot.dialog = dialog;
    }

    /// <summary>
    /// Returns the dialog still active; Build hides it. The buttons are children of the dialog, not
    /// of the card, and lie over its lower part: the card is centred at -70 and 380 high, so it
    /// reaches from 120 down to -260, and the buttons sit at -200.
    /// </summary>
    private static GameObject ConsentDialog(World world, Transform parent, preloadingscene boot)
    {
        var dialog = Screen(world, "dialog", parent, MenuStyle.Veil);
        var card = Card(world, "Card", dialog.Transform, Centre, new Vector2(0f, -70f), new Vector2(760f, 380f));
        Text(world, "Title", card.Transform, Top, new Vector2(0f, -50f), new Vector2(680f, 50f), "Your privacy", MenuStyle.TitleFontSize, MenuStyle.Ink);
        var body = Text(world, "Body", card.Transform, Centre, new Vector2(0f, 20f), new Vector2(660f, 150f),
            "Operation Ember is free and shows advertisements. May our advertising partners use data from this computer to choose ads that suit you? You can play either way, and the answer is kept.",
            MenuStyle.BodyFontSize, MenuStyle.Muted);
        body.LineSpacing = 1.15f;
        var yes = Button(world, "Yes", dialog.Transform, Centre, new Vector2(150f, -200f), MenuStyle.WideButton, "Yes, suit me", MenuStyle.Action);
        var no = Button(world, "No", dialog.Transform, Centre, new Vector2(-150f, -200f), MenuStyle.WideButton, "No, thanks", MenuStyle.Quiet);
        // Both answers go through yes_consent, whatever its name suggests; the argument alone
        // tells yes from no.
        yes.OnClick.AddListener(() => boot.yes_consent(true));
        no.OnClick.AddListener(() => boot.yes_consent(false));
        return dialog;
    }

}
