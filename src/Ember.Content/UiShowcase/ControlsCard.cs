/*
 * Assembles a 400 × 440 card through the ShowcaseStyle helpers and wires its widgets with closures
 * instead of a behaviour of its own. Build creates the card and the buttons, then hands the card
 * to one helper for the slider and one for the scroll view. Listeners write results into text
 * elements or the world's log. The helpers create images that ignore the pointer, so each part
 * meant to be pressed, dragged or scrolled has RaycastTarget switched back on here.
 */
using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;

namespace Ember.Content.UiShowcase;

/// <summary>The showcase's card of controls: three buttons (one locked), a slider and a scroll view whose rows are clipped.</summary>
public static class ControlsCard
{
    /// <summary>
    /// Sets both the loop count and the content height: 12 rows of 36 with gaps of 4 come to 12 ×
    /// 40 + 4 = 484, against a view 218 high.
    /// </summary>
    public const int RowCount = 12;

    public static void Build(ShowcaseStyle s, Transform parent)
    {
        var card = s.Card("Controls", parent, 850, 100, 400, 440, "CONTROLS");

        var status = s.Text("Status", card, 20, 100, 360, 20, "Nothing pressed yet.", 14, ShowcaseStyle.Muted);
        // Captured by the listener below, so the count lives as long as the button and starts from
        // 0 on each Build.
        var presses = 0;
        var play = Button(s, card, "Play", 20, 50, ShowcaseStyle.Green);
        play.OnClick.AddListener(() =>
        {
            presses++;
            status.Value = presses == 1 ? "Play pressed once." : $"Play pressed {presses} times.";
            s.World.Log.Info($"ui_showcase: Play pressed ({presses})");
        });
        // Buttons are 112 wide and start 124 apart, which leaves gaps of 12 and ends the third at
        // 380, 20 short of the card's edge.
        Button(s, card, "Options", 144, 50, ShowcaseStyle.Blue).OnClick.AddListener(() => s.World.Log.Info("ui_showcase: Options pressed"));
        Button(s, card, "Locked", 268, 50, ShowcaseStyle.Blue).Interactable = false;

        BuildSlider(s, card);
        BuildScrollView(s, card);
    }

    private static Button Button(ShowcaseStyle s, Transform card, string label, float x, float y, Color color)
    {
        // The panel itself takes the pointer and carries the Button component; the label laid over
        // it keeps RaycastTarget off, so it does not catch the press.
        var image = s.Panel(label, card, x, y, 112, 40, color);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        s.Text("Label", image.Transform, 0, 0, 112, 40, label, 16, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        return button;
    }

    private static void BuildSlider(ShowcaseStyle s, Transform card)
    {
        s.Text("SliderLabel", card, 20, 128, 200, 20, "volume", 13, ShowcaseStyle.Muted);
        var value = s.Text("SliderValue", card, 320, 146, 60, 24, "", 15, ShowcaseStyle.Ink, TextAnchor.MiddleRight);
        var root = s.Node("Slider", card, 20, 152, 290, 12);
        var track = s.Panel("Background", root.Transform, 0, 0, 290, 12, ShowcaseStyle.Well);
        track.RaycastTarget = true;
        // Stretched over the root, so the track takes its size from the 290 × 12 slider node.
        ShowcaseStyle.Fill(track.GameObject);
        var fill = s.Panel("Fill", root.Transform, 0, 0, 0, 0, ShowcaseStyle.Accent);
        var handle = s.Image("Handle", root.Transform, 0, 0, 26, 14, Color.White, s.Disc);
        handle.RaycastTarget = true;
        var handleRect = handle.GetComponent<RectTransform>()!;
        // A centred pivot with no offset puts the handle's middle, not its top-left corner, on its
        // anchor point.
        handleRect.Pivot = new Vector2(0.5f, 0.5f);
        handleRect.AnchoredPosition = Vector2.Zero;

        var slider = root.AddComponent<Slider>();
        var fillRect = fill.GetComponent<RectTransform>()!;
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        slider.TargetGraphic = handle;
        // Attached before the value is assigned, so a change raised by that assignment also fills
        // the empty number label; 0.6 is written as 60.
        slider.OnValueChanged.AddListener(v => value.Value = $"{v * 100:0}");
        slider.Value = 0.6f;
        // The fill's anchors follow the value; its own size and offset stay zero so it spans them exactly.
        fillRect.SizeDelta = Vector2.Zero;
        fillRect.AnchoredPosition = Vector2.Zero;
        fillRect.Pivot = new Vector2(0f, 0.5f);
    }

    private static void BuildScrollView(ShowcaseStyle s, Transform card)
    {
        s.Text("ScrollLabel", card, 20, 180, 360, 20, "missions (a scroll view, clipped)", 13, ShowcaseStyle.Muted);
        var view = s.Image("ScrollView", card, 20, 202, 360, 218, ShowcaseStyle.Well);
        view.RaycastTarget = true;
        view.GameObject.AddComponent<Mask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;

        const float rowHeight = 36f, gap = 4f;
        // The extra gap gives the last row the same 4 pixels below it that the first row has
        // above.
        var content = s.Node("Content", view.Transform, 0, 0, 360, RowCount * (rowHeight + gap) + gap).GetComponent<RectTransform>()!;
        for (var i = 0; i < RowCount; i++)
        {
            // Row i starts at 4 + 40 × i, so the third (i = 2) starts at 84; a width of 344 at x 8
            // leaves 8 on both sides of the 360 view.
            var row = s.Panel($"Row{i + 1}", content.Transform, 8, gap + i * (rowHeight + gap), 344, rowHeight, ShowcaseStyle.CardFill);
            s.Text("Name", row.Transform, 14, 0, 220, rowHeight, $"Mission {i + 1}", 15, ShowcaseStyle.Ink, TextAnchor.MiddleLeft);
            s.Text("Reward", row.Transform, 200, 0, 130, rowHeight, $"{(i + 1) * 150} coins", 13, ShowcaseStyle.Accent, TextAnchor.MiddleRight);
        }
        scroll.Content = content;
        // Scrolled part way, so rows are cut at both edges of the view.
        content.AnchoredPosition = new Vector2(0f, 58f);
    }
}
