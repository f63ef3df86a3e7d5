/*
 * Shows the menu panels one at a time at several window sizes and gathers the texts that are cut
 * by the window or overlap. The test sets the size, switches the panels and steps the world;
 * Problems then reads the draw list, and Ink works out where the letters of a text really are.
 * Findings from the panels are collected before the one assertion, so a failure lists them
 * together.
 */
using System.Numerics;
using Ember.Content;
using Ember.Engine.Core.Objects;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;
using Ember.Game.Tests.play;
using Ember.Game.frontend;

namespace Ember.Game.Tests.frontend;

/// <summary>
/// Lays every menu panel out at window shapes from 4:3 to 21:9 and checks that each text is
/// wholly inside the window and that no two texts overlap.
/// </summary>
[Collection(MissionStateCollection.Name)]
public sealed class MenuLayoutTests
{
    /// <summary>
    /// The shapes run from 5:4 at 1280 by 1024 to about 2.37:1 at 2560 by 1080.
    /// </summary>
    public static TheoryData<int, int> Sizes => new()
    {
        { 800, 600 }, { 1024, 768 }, { 1280, 720 }, { 1280, 1024 }, { 1920, 1080 }, { 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_menu_panel_keeps_its_texts_inside_the_window_and_apart(int width, int height)
    {
        using var game = new FrontendWorld();
        // Registered before the scene loads, so that the layout measures text with the same
        // measurer that Ink uses; with two different ones the computed blocks would not match the
        // layout.
        game.World.Services.Add<ITextMeasurer>(ApproximateTextMeasurer.Instance);
        game.World.Screen.SetSize(width, height);
        game.Load(SceneNames.MainMenu);
        game.Step(2);
        var menu = game.World.FindObjectOfType<main_menu_1>()!;
        GameObject[] panels =
        [
            menu.main_menu_panel!, menu.MapSelection!, menu.level_selection_panel!, menu.Weapon_Selection!,
            menu.store_panel!, menu.setting_menu_panel!, menu.languages_panel!,
        ];
        var problems = new List<string>();
        foreach (var panel in panels)
        {
            foreach (var other in panels) other.SetActive(false);
            panel.SetActive(true);
            // Gives the layout two frames to settle after the switch, before the draw list is
            // built.
            game.Step(2);
            problems.AddRange(Problems(game, panel.Name));
        }
        Assert.Empty(problems);
    }

    private static List<string> Problems(FrontendWorld game, string state)
    {
        var list = new UiDrawList();
        list.Build(game.World.Ui);
        var texts = new List<(string Name, UiRect Rect)>();
        var found = new List<string>();
        foreach (var item in list.Items)
        {
            if (item.Graphic is not Text text || string.IsNullOrWhiteSpace(text.Value)) continue;
            // The block of the letters is compared, not the widget's rectangle, which may be much
            // larger than its text and overlap others harmlessly.
            var ink = Ink(item, text);
            // Pages of a scrolled list outside its viewport are not seen.
            if (item.Clip is { } clip && (clip.Intersect(ink).Width < 1f || clip.Intersect(ink).Height < 1f)) continue;
            var size = item.Canvas.Size;
            // Half a pixel of slack keeps rounding from being reported as a cut.
            if (ink.X < -0.5f || ink.Y < -0.5f || ink.XMax > size.X + 0.5f || ink.YMax > size.Y + 0.5f)
                found.Add($"{state}: '{Path(text.GameObject)}' is cut by the window's edge");
            texts.Add((Path(text.GameObject), ink));
        }
        for (var a = 0; a < texts.Count; a++)
        for (var b = a + 1; b < texts.Count; b++)
        {
            var (ra, rb) = (texts[a].Rect, texts[b].Rect);
            // The shared width is negative when the texts are apart: spans 0 to 100 and 90 to 150
            // share 10, while 0 to 100 and 120 to 150 give -20. Both width and height must exceed
            // half a pixel to count as an overlap.
            var w = MathF.Min(ra.XMax, rb.XMax) - MathF.Max(ra.X, rb.X);
            var h = MathF.Min(ra.YMax, rb.YMax) - MathF.Max(ra.Y, rb.Y);
            if (w > 0.5f && h > 0.5f) found.Add($"{state}: '{texts[a].Name}' and '{texts[b].Name}' overlap");
        }
        return found;
    }

    // The block the letters take, placed by the text's alignment, in the canvas's reference pixels.
    private static UiRect Ink(in UiDrawItem item, Text text)
    {
        var size = text.GetPreferredSize(ApproximateTextMeasurer.Instance);
        var r = item.Layout.LocalRect;
        // The alignment value is read as row times 3 plus column: 5 gives column 2 and row 1, so
        // the block sits at the right edge, centred in height. Row 0 puts it against YMax.
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var x = column switch { 0 => r.X, 1 => r.X + (r.Width - size.X) / 2f, _ => r.XMax - size.X };
        var y = row switch { 0 => r.YMax - size.Y, 1 => r.Y + (r.Height - size.Y) / 2f, _ => r.Y };
        var min = item.Layout.ToCanvas(new Vector2(x, y));
        var max = item.Layout.ToCanvas(new Vector2(x + size.X, y + size.Y));
        // The corners are sorted again because the step to canvas space could swap them.
        return UiRect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
    }

    private static string Path(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
