/*
 * Plays mission scene "1" in a test world and turns the UI's draw list into screen rectangles,
 * which are compared with each other and with the window. The nested Mission holds the world and
 * the list: its actions change the game and step some frames, and its checks rebuild the list and
 * return findings as text. The list's order is taken as drawing order, so a later item lies over
 * an earlier one. The tests collect the findings of each state and assert at the end, so one run
 * can name clashes from several screens.
 */
using System.Numerics;
using Ember.Content;
using Ember.Desktop.UI;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Game.progress;
using Ember.Kit.Contracts;
using Ember.TestSupport;

namespace Ember.Desktop.Tests.Mission;

/// <summary>
/// Lays the mission's screens out at window sizes from 800 × 600 to 2560 × 1440 and checks that no
/// two texts on screen overlap, through the tutorial's steps, in play, with the weapon panel and
/// paused. Texts are measured with the window's real font where one is installed.
/// </summary>
public sealed class HudLayoutTests : IDisposable
{
    /// <summary>
    /// Null when no normal font file is found, and Mission then measures with the approximate
    /// measurer instead.
    /// </summary>
    private readonly UiFonts? _fonts = FontFiles.Find(FontStyle.Normal) is not null ? new UiFonts(new Log(), allowBuiltIn: false) : null;

    public void Dispose() => _fonts?.Dispose();

    /// <summary>
    /// Width and height of each window. The shapes run from 4:3 (800 × 600) to about 2.37:1 (2560 ×
    /// 1080), so both narrow and wide layouts are covered.
    /// </summary>
    public static TheoryData<int, int> Sizes => new()
    {
        { 800, 600 }, { 1024, 768 }, { 1280, 720 }, { 1600, 1200 }, { 1366, 768 },
        { 1440, 900 }, { 1920, 1080 }, { 2560, 1080 }, { 2560, 1440 }, { 960, 720 },
    };

    /// <summary>
    /// One run of the mission at one window size. Dispose it before starting another, because
    /// ProcessValues is shared through static calls.
    /// </summary>
    private sealed class Mission : IDisposable
    {
        private readonly TestWorld _test = new();
        private readonly UiDrawList _list = new();
        private readonly ITextMeasurer _measurer;

        public Mission(int width, int height, bool tutorial, ITextMeasurer? measurer)
        {
            // Values kept in the process outlive a world, so they are reset before the scene can
            // read them.
            ProcessValues.Reset();
            _measurer = measurer ?? ApproximateTextMeasurer.Instance;
            // The UI and Ink share this measurer, so the checked rectangles match the sizes used
            // for layout. It is registered, and the screen size set, before the scene loads.
            World.Services.Add(_measurer);
            World.Screen.SetSize(width, height);
            if (!tutorial)
            {
                // With both keys set the mission opens as for a player past the tutorial. They
                // must be in the store before the scene loads.
                World.Store.SetInt(ProgressKeys.TutFirstLevel, 1);
                World.Store.SetInt(ProgressKeys.TutSecondLevel, 1);
            }
            GameContent.Register(World);
            World.Scenes.LoadScene("1");
            Step(5);
        }

        public World World => _test.World;
        private Vector2 Screen => new(World.Screen.Width, World.Screen.Height);
        /// <summary>
        /// Looked up again on each use, and only valid once the scene has loaded.
        /// </summary>
        public EnemyWaveSystem Waves => World.FindWithTag(KitTags.WaveSystem)!.GetComponent<EnemyWaveSystem>()!;

        public void Step(int frames = 3) => _test.Step(frames);

        public void Click(string path)
        {
            // A refused click fails at once, since the checks after it would otherwise look at the
            // wrong screen.
            Assert.True(World.Ui.SimulateClick(World.FindByPath(path)!), $"{path} could not be clicked");
            Step();
        }

        public void Kill(int soldier)
        {
            var go = Waves.EnemySpawned[soldier];
            // The damage of 1000 is meant to kill in one hit, and its source is the player, as for
            // a real shot. The index must belong to a soldier already spawned.
            go.GetComponent<Ember.Kit.Soldiers.NpcDamage>()!.ApplyDamage(new DamageInfo(1000f, go.Transform.Position, Vector3.UnitZ, DamageSource.Player));
            Step();
        }

        public void Found(int soldier)
        {
            // Sets the flag on the soldier directly, so the test need not turn the view towards
            // him.
            Waves.EnemySpawned[soldier].GetComponent<AI>()!.isenemyfound = true;
            Step();
        }

        /// <summary>Every pair of texts on screen whose ink overlaps, by name.</summary>
        public List<string> Overlaps(string state)
        {
            // OverCrossHair builds the list for itself. No frame is stepped before the build
            // below, so both look at the same state.
            var found0 = OverCrossHair(state);
            _list.Build(World.Ui);
            var items = _list.Items.ToArray();
            var texts = new List<(string Name, UiRect Rect)>();
            var boxes = new List<string>();
            for (var i = 0; i < items.Length; i++)
            {
                if (items[i].Graphic is not Text text || string.IsNullOrWhiteSpace(text.Value)) continue;
                var rect = Ink(items[i], text);
                // A text that is wholly covered is dropped from both checks, so a panel over the
                // play screen does not clash with the texts beneath it.
                if (CoveredLater(items, i, rect)) continue;
                texts.Add((PathOf(text.GameObject), rect));
                if (PartlyCoveredLater(items, i, rect) is { } cover) boxes.Add($"{state}: '{PathOf(text.GameObject)}' is partly under '{cover}'");
            }
            var found = new List<string>(boxes);
            found.AddRange(found0);
            for (var a = 0; a < texts.Count; a++)
            for (var b = a + 1; b < texts.Count; b++)
            {
                var (ra, rb) = (texts[a].Rect, texts[b].Rect);
                // The shared width is the smaller right edge minus the larger left edge. Spans 10
                // to 50 and 40 to 90 share 50 - 40 = 10, and spans that are apart give a negative
                // number.
                var w = MathF.Min(ra.XMax, rb.XMax) - MathF.Max(ra.X, rb.X);
                var h = MathF.Min(ra.YMax, rb.YMax) - MathF.Max(ra.Y, rb.Y);
                // Both directions must overlap, and by more than half a pixel, so texts that
                // merely touch or differ by rounding pass.
                if (w > 0.5f && h > 0.5f) found.Add($"{state}: '{texts[a].Name}' and '{texts[b].Name}'");
            }
            return found;
        }

        /// <summary>Texts on screen that the window's edge cuts, by name.</summary>
        public List<string> CutByEdges(string state)
        {
            _list.Build(World.Ui);
            var found = new List<string>();
            foreach (var item in _list.Items)
            {
                if (item.Graphic is not Text text || string.IsNullOrWhiteSpace(text.Value)) continue;
                var ink = Ink(item, text);
                // A text with less than a pixel left inside its clip, such as a row scrolled out
                // of view, cannot be seen and is not judged.
                if (item.Clip is { } clip && (clip.Intersect(ink).Width < 1f || clip.Intersect(ink).Height < 1f)) continue;
                if (ink.X < -0.5f || ink.Y < -0.5f || ink.XMax > Screen.X + 0.5f || ink.YMax > Screen.Y + 0.5f)
                    found.Add($"{state}: '{PathOf(text.GameObject)}' is cut by the window's edge");
            }
            return found;
        }

        /// <summary>Where the graphic at <paramref name="path"/> is drawn, in screen pixels.</summary>
        public UiRect Drawn(string path)
        {
            _list.Build(World.Ui);
            foreach (var item in _list.Items)
            {
                // The whole path must match, and the first drawn item with it is used. An object
                // that exists but is not drawn leads to the exception below.
                if (PathOf(item.Graphic.GameObject) != path) continue;
                var s = item.Canvas.ScaleFactor;
                var b = item.Layout.Bounds;
                // Bounds are in canvas units, and the canvas's scale factor turns them into
                // pixels: at a factor of 0.5, x = 100 lands on pixel 50.
                return UiRect.FromMinMax(new Vector2(b.X, b.Y) * s, new Vector2(b.XMax, b.YMax) * s);
            }
            throw new InvalidOperationException($"{path} is not drawn");
        }

        /// <summary>What is drawn over the crosshair while it shows, by name; panels that take the whole view over are left out.</summary>
        public List<string> OverCrossHair(string state)
        {
            _list.Build(World.Ui);
            var items = _list.Items.ToArray();
            var at = Array.FindIndex(items, i => i.Graphic.GameObject.Name == "CrossHair");
            // Without a drawn crosshair, as behind some panels, there is nothing to cover.
            if (at < 0) return [];
            var s0 = items[at].Canvas.ScaleFactor;
            var aim = items[at].Layout.Bounds;
            var found = new List<string>();
            // Starts after the crosshair because only later items are drawn over it.
            for (var j = at + 1; j < items.Length; j++)
            {
                var isText = items[j].Graphic is Text { Value.Length: > 0 };
                // An image's own alpha times its group's gives what is seen: 0.5 × 0.5 = 0.25 is
                // under 0.3 and ignored as too faint. Texts that are not empty count at any alpha.
                if (!isText && (items[j].Graphic is not Image image || image.Color.A * items[j].GroupAlpha < 0.3f)) continue;
                if (OnLargePanel(items, j)) continue;
                var s = items[j].Canvas.ScaleFactor;
                var b = items[j].Layout.Bounds;
                var w = MathF.Min(b.XMax * s, aim.XMax * s0) - MathF.Max(b.X * s, aim.X * s0);
                var h = MathF.Min(b.YMax * s, aim.YMax * s0) - MathF.Max(b.Y * s, aim.Y * s0);
                if (w > 1f && h > 1f) found.Add($"{state}: '{PathOf(items[j].Graphic.GameObject)}' covers the crosshair");
            }
            return found;
        }

        /// <summary>Every pair of the touch controls whose shapes overlap on screen, by name.</summary>
        public List<string> ControlOverlaps(string state)
        {
            _list.Build(World.Ui);
            var controls = World.FindByPath("GamePlayCanvas")!.Transform;
            var shapes = new List<(string Name, UiRect Rect)>();
            foreach (var item in _list.Items)
            {
                // A control is an image that takes clicks and sits directly under GamePlayCanvas.
                // Icons nested inside a button are left out, or each would clash with its own
                // button.
                if (item.Graphic is not Image { RaycastTarget: true } image || image.Transform.Parent != controls) continue;
                var s = item.Canvas.ScaleFactor;
                var b = item.Layout.Bounds;
                shapes.Add((image.GameObject.Name, UiRect.FromMinMax(new Vector2(b.X, b.Y) * s, new Vector2(b.XMax, b.YMax) * s)));
            }
            var found = new List<string>();
            for (var a = 0; a < shapes.Count; a++)
            {
                var ra = shapes[a].Rect;
                // Unlike the overlap test below, this allows no tolerance at the window's edge.
                if (ra.X < 0f || ra.Y < 0f || ra.XMax > Screen.X || ra.YMax > Screen.Y) found.Add($"{state}: '{shapes[a].Name}' is partly off the screen");
                for (var b = a + 1; b < shapes.Count; b++)
                {
                    var rb = shapes[b].Rect;
                    var w = MathF.Min(ra.XMax, rb.XMax) - MathF.Max(ra.X, rb.X);
                    var h = MathF.Min(ra.YMax, rb.YMax) - MathF.Max(ra.Y, rb.Y);
                    if (w > 0.5f && h > 0.5f) found.Add($"{state}: controls '{shapes[a].Name}' and '{shapes[b].Name}'");
                }
            }
            return found;
        }

        // The block the letters take, placed by the text's alignment, in screen pixels.
        private UiRect Ink(in UiDrawItem item, Text text)
        {
            var size = text.GetPreferredSize(_measurer);
            var r = item.Layout.LocalRect;
            // The alignment's number counts left to right, then top to bottom, three to a row.
            // Value 5 gives column 5 % 3 = 2 and row 5 / 3 = 1: right-aligned, at middle height.
            var column = (int)text.Alignment % 3;
            var row = (int)text.Alignment / 3;
            var x = column switch { 0 => r.X, 1 => r.X + (r.Width - size.X) / 2f, _ => r.XMax - size.X };
            // y points up, so the top row hangs from YMax and the bottom row starts at Y.
            var y = row switch { 0 => r.YMax - size.Y, 1 => r.Y + (r.Height - size.Y) / 2f, _ => r.Y };
            var scale = item.Canvas.ScaleFactor;
            var min = item.Layout.ToCanvas(new Vector2(x, y)) * scale;
            var max = item.Layout.ToCanvas(new Vector2(x + size.X, y + size.Y)) * scale;
            // The corners are sorted again because the conversion to canvas space may swap them.
            return UiRect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
        }

        // A text wholly under a panel drawn after it (the pause panel's shade) is not read.
        private static bool CoveredLater(UiDrawItem[] items, int index, UiRect rect)
        {
            for (var j = index + 1; j < items.Length; j++)
            {
                // Only an image at least 70% opaque hides a text, and it must cover the rectangle
                // alone; two images that cover it between them do not count.
                if (items[j].Graphic is not Image image || image.Color.A * items[j].GroupAlpha < 0.7f) continue;
                var s = items[j].Canvas.ScaleFactor;
                var b = items[j].Layout.Bounds;
                if (b.X * s <= rect.X && b.Y * s <= rect.Y && b.XMax * s >= rect.XMax && b.YMax * s >= rect.YMax) return true;
            }
            return false;
        }

        // A panel or control drawn after a text that cuts across its letters hides part of them.
        private string? PartlyCoveredLater(UiDrawItem[] items, int index, UiRect rect)
        {
            for (var j = index + 1; j < items.Length; j++)
            {
                // Skips faint images, and also those that neither take clicks nor have a sprite:
                // && binds before ||, so these are two separate reasons.
                if (items[j].Graphic is not Image image || image.Color.A * items[j].GroupAlpha < 0.3f || !image.RaycastTarget && image.Sprite is null) continue;
                var s = items[j].Canvas.ScaleFactor;
                var b = items[j].Layout.Bounds;
                // A panel opened over play, buttons and all, covers the controls under it by design.
                if (OnLargePanel(items, j)) continue;
                var w = MathF.Min(b.XMax * s, rect.XMax) - MathF.Max(b.X * s, rect.X);
                var h = MathF.Min(b.YMax * s, rect.YMax) - MathF.Max(b.Y * s, rect.Y);
                if (w > 1f && h > 1f) return PathOf(image.GameObject);
            }
            return null;
        }

        /// <summary>
        /// Walks from the item up through its parents and asks whether one of them is drawn as a
        /// large image, so a small button on a big panel counts as part of that panel.
        /// </summary>
        private bool OnLargePanel(UiDrawItem[] items, int index)
        {
            for (var t = items[index].Graphic.Transform; t is not null; t = t.Parent)
            foreach (var item in items)
            {
                if (item.Graphic.Transform != t || item.Graphic is not Image) continue;
                var s = item.Canvas.ScaleFactor;
                var b = item.Layout.Bounds;
                // Both sides are scaled, hence s * s. At 1280 × 720 the limit is 0.15 × 921600 =
                // 138240 pixels, so a 480 × 300 panel (144000) is large.
                if (b.Width * b.Height * s * s > 0.15f * Screen.X * Screen.Y) return true;
            }
            return false;
        }

        /// <summary>
        /// Names from the root down, joined by slashes, in the same form as the paths given to
        /// Click and Drawn.
        /// </summary>
        private static string PathOf(GameObject go)
        {
            var names = new List<string>();
            for (var t = go.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
            names.Reverse();
            return string.Join('/', names);
        }

        public void Dispose()
        {
            // The world goes first, so nothing it does while closing can leave values behind after
            // the reset.
            _test.Dispose();
            ProcessValues.Reset();
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_two_texts_of_the_tutorial_overlap(int width, int height)
    {
        // The steps below follow the tutorial's own order. Each action brings up the next hint, so
        // moving one changes which screen the later checks see.
        using var m = new Mission(width, height, tutorial: true, _fonts);
        var overlaps = m.Overlaps("start panel");
        m.Click("Canvas/start_panel/start_button");
        overlaps.AddRange(m.Overlaps("find the enemy"));
        m.Found(0);
        overlaps.AddRange(m.Overlaps("fire"));
        m.Kill(0);
        overlaps.AddRange(m.Overlaps("change the weapon"));
        // Paused with a hint up: the pause panel lies over the hint.
        m.World.FindObjectOfType<InGameGUI>()!.paused_btn_pressed();
        m.Step();
        overlaps.AddRange(m.Overlaps("paused in the tutorial"));
        // The pause must be closed again before the weapon button under it is used.
        m.Click("Canvas/pause_panel/resume_button");
        m.Click("GamePlayCanvas/WeaponSwitchButton");
        overlaps.AddRange(m.Overlaps("take the assault rifle"));
        var (hint, card) = (m.Drawn("Canvas/TutorialMian/TutFirstLevel/KillWithAssaultTut"), m.Drawn("Canvas/WeaponSwitchPanel"));
        // Overlaps compares letters, while this compares the two whole boxes. One pixel of slack
        // is allowed vertically, so the hint may rest against the panel's edge.
        if (hint.YMax > card.Y + 1f && hint.Y < card.YMax - 1f && hint.XMax > card.X && hint.X < card.XMax) overlaps.Add($"the assault hint {hint} lies on the weapon panel {card}");
        m.Click("Canvas/WeaponSwitchPanel/AssaultButton");
        overlaps.AddRange(m.Overlaps("find the next enemy"));
        m.Found(1);
        m.Kill(1);
        overlaps.AddRange(m.Overlaps("a sniper"));
        m.Click("GamePlayCanvas/WeaponSwitchButton");
        overlaps.AddRange(m.Overlaps("take the sniper rifle"));
        m.Click("Canvas/WeaponSwitchPanel/SniperButton");
        m.Found(2);
        overlaps.AddRange(m.Overlaps("zoom"));
        m.Waves.ScopePressed();
        m.Step();
        overlaps.AddRange(m.Overlaps("finish him"));
        m.Kill(2);
        // The success panel takes a while to appear after the last kill. The assertion below makes
        // sure it is there before its texts are checked.
        m.Step(90);
        Assert.NotNull(m.World.Find("level_success_panel"));
        overlaps.AddRange(m.Overlaps("won"));
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_two_texts_of_play_the_weapon_panel_or_the_pause_overlap(int width, int height)
    {
        using var m = new Mission(width, height, tutorial: false, _fonts);
        m.Click("Canvas/start_panel/start_button");
        var overlaps = m.Overlaps("play");
        // The controls are compared only here, in plain play, before a panel is opened over them.
        overlaps.AddRange(m.ControlOverlaps("play"));
        // The button has to be showing for a player past the tutorial, or the click below would
        // test nothing.
        Assert.True(m.World.FindByPath("GamePlayCanvas/AutoShootButton")!.ActiveInHierarchy);
        m.Click("GamePlayCanvas/AutoShootButton");
        overlaps.AddRange(m.Overlaps("auto-shoot on"));
        m.Click("GamePlayCanvas/WeaponSwitchButton");
        overlaps.AddRange(m.Overlaps("weapon panel"));
        m.Click("Canvas/WeaponSwitchPanel/CloseButton");
        m.Click("GamePlayCanvas/PauseButton");
        overlaps.AddRange(m.Overlaps("paused"));
        overlaps.AddRange(m.CutByEdges("paused"));
        // The supplies store opens over the mission from the pause and the supply buttons.
        var store = m.World.FindObjectOfType<InGameGUI>()!.store_panel!;
        // The store is switched on directly while the game is still paused, and is checked only
        // against the window's edges.
        store.SetActive(true);
        m.Step();
        overlaps.AddRange(m.CutByEdges("store"));
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
    }
}
