using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;

namespace Ember.Content.UiShowcase;

/// <summary>
/// A diagnostic scene with one of every widget kind on one canvas, for screenshots of the UI
/// renderer and for scripts that click, drag and point.
/// </summary>
public static class UiShowcaseScene
{
    public const string SceneName = "ui_showcase";

    public static void Build(World world)
    {
        var s = new ShowcaseStyle(world);
        var root = world.CreateObject("UiShowcase");
        root.AddComponent<Canvas>();
        var backdrop = s.Image("Backdrop", root.Transform, 0, 0, 0, 0, ShowcaseStyle.Backdrop);
        ShowcaseStyle.Fill(backdrop.GameObject);

        s.Text("Heading", root.Transform, 40, 24, 700, 40, "UI SHOWCASE", 30, ShowcaseStyle.Accent, style: FontStyle.Bold);
        s.Text("Subheading", root.Transform, 40, 62, 900, 24, "Every widget kind the renderer draws, laid out on the 1280 × 720 reference canvas.", 15, ShowcaseStyle.Muted);

        ImagesCard.Build(s, root.Transform);
        TextCard.Build(s, root.Transform);
        ControlsCard.Build(s, root.Transform);
        TouchCard.Build(s, root.Transform);
        root.AddComponent<ShowcaseImmediatePanel>();
    }
}
