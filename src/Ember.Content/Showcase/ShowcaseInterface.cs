using System.Numerics;
using Ember.Content.UiShowcase;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;

namespace Ember.Content.Showcase;

/// <summary>
/// The interface panel of the showcase: the widget cards of the UI showcase, shrunk into the open
/// sky at the upper left so the world stays in view below them.
/// </summary>
public static class ShowcaseInterface
{
    public const float Scale = 0.4f;
    public static readonly Vector2 Margin = new(12f, 12f);

    public static void Build(World world)
    {
        var s = new ShowcaseStyle(world);
        var root = world.CreateObject("ShowcaseInterface");
        root.AddComponent<Canvas>();
        // The cards are laid out for the whole reference canvas; this frame scales them from its top-left corner.
        var frame = s.Node("Frame", root.Transform, Margin.X, Margin.Y, 1280, 720);
        frame.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        var backdrop = s.Panel("Backdrop", frame.Transform, 10, 80, 1260, 630, ShowcaseStyle.Backdrop.WithAlpha(0.72f));
        backdrop.RaycastTarget = false;
        s.Text("Heading", frame.Transform, 40, 24, 900, 44, "INTERFACE", 34, ShowcaseStyle.Accent, style: FontStyle.Bold);
        ImagesCard.Build(s, frame.Transform);
        TextCard.Build(s, frame.Transform);
        ControlsCard.Build(s, frame.Transform);
        TouchCard.Build(s, frame.Transform);
    }
}
