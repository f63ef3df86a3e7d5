/*
 * Builds a full-screen loading panel under the given parent and returns the loading_text component
 * that drives it. Build lays the labels and the bar over the backdrop as its children, then hands
 * the three that change during loading to loading_text. The hint label gets its own
 * show_random_texts with the Hints list. The panel comes back inactive, so the caller has to
 * activate it before anything shows.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Typesetting;
using Ember.Game.frontend;
using static Ember.Content.Screens.MenuWidgets;

namespace Ember.Content.Screens;

/// <summary>
/// The loading screen that the menu and the mission show before a scene change: a full backdrop,
/// the title, a bar, the percentage and running dots, and a hint. Hidden until a screen shows it
/// and sends it "start_loading".
/// </summary>
public static class LoadingPanelBuilder
{
    public const string ObjectName = "loading_panel";

    public static readonly string[] Hints =
    [
        "Crouch behind cover to reload safely.",
        "Head shots take soldiers down in one hit.",
        "Upgrade the damage of your favourite weapon in the armory.",
        "Med kits heal you to full; carry a few into every mission.",
        "An air strike clears every soldier in sight.",
        "Snipers wait on the rooftops: look up before you cross.",
    ];

    public static loading_text Build(World world, Transform parent)
    {
        var panel = Screen(world, ObjectName, parent, MenuStyle.Backdrop);
        Text(world, "Title", panel.Transform, Centre, new Vector2(0f, 140f), new Vector2(900f, 80f), "OPERATION EMBER", MenuStyle.HeroFontSize, MenuStyle.Ink);
        Text(world, "Subtitle", panel.Transform, Centre, new Vector2(0f, 80f), new Vector2(900f, 40f), "Preparing the battlefield", MenuStyle.BodyFontSize, MenuStyle.Muted);
        // Bar returns the inner fill image, not the dark track, so loading_text receives the image
        // whose FillAmount starts at 0.
        var bar = Bar(world, "LoadingBar", panel.Transform, Centre, new Vector2(0f, -40f), new Vector2(720f, 34f), MenuStyle.Accent);
        var percentage = Text(world, "Percentage", panel.Transform, Centre, new Vector2(0f, -95f), new Vector2(300f, 40f), "0%", MenuStyle.HeadingFontSize, MenuStyle.Ink);
        // The dots' box starts at x = 150 − 70 = 80, exactly where the right-aligned word's box
        // ends (−20 + 100). Left alignment lets dots be added to the right without shifting the
        // word.
        var dots = Text(world, "Dots", panel.Transform, Centre, new Vector2(150f, 10f), new Vector2(140f, 40f), " .", MenuStyle.HeadingFontSize, MenuStyle.Accent, TextAnchor.MiddleLeft);
        Text(world, "LoadingWord", panel.Transform, Centre, new Vector2(-20f, 10f), new Vector2(200f, 40f), "Loading", MenuStyle.HeadingFontSize, MenuStyle.Ink, TextAnchor.MiddleRight);
        var hint = Text(world, "Hint", panel.Transform, Bottom, new Vector2(0f, 90f), new Vector2(1000f, 40f), Hints[0], MenuStyle.BodyFontSize, MenuStyle.Muted);
        hint.GameObject.AddComponent(new show_random_texts { texts = Hints });

        var loading = panel.AddComponent(new loading_text
        {
            loading_bar = bar,
            percentage_loaded = percentage,
            loading_string = dots,
        });
        // Hidden only once the widgets and both components are attached.
        panel.SetActive(false);
        return loading;
    }
}
