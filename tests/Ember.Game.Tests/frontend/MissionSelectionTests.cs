/*
 * Covers the way from the menu to a mission: the paged mission grid, map choice, the hand-over to
 * the armory and direct loading, and two components that move lists by themselves. Grid tests
 * start with OpenGrid, which stores the number of unlocked missions and makes the menu open on the
 * grid. The list tests register small scenes of their own, built with Element, so that positions
 * are round numbers which can be checked by hand. Mission and map choices are read from static
 * GameManager fields, which is why the class shares a collection with other tests that use such
 * state.
 */
using System.Numerics;
using Ember.Content.MainMenu;
using Ember.Content;
using Ember.Engine.Animation;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using Ember.Game.Tests.play;
using Ember.Game.frontend;
using Ember.Game.play;
using Ember.Game.progress;

namespace Ember.Game.Tests.frontend;

[Collection(MissionStateCollection.Name)]
public sealed class MissionSelectionTests : IDisposable
{
    private readonly FrontendWorld _game = new();

    private main_menu_1 Menu => _game.World.FindObjectOfType<main_menu_1>()!;

    /// <summary>
    /// Both values must be set before the load, because the menu reads them while it starts. The
    /// flag brings the grid up directly, without a press on Play or a map choice.
    /// </summary>
    private level_next_controller OpenGrid(int levelsUnlocked)
    {
        _game.Store.SetInt(ProgressKeys.levels_unlocked, levelsUnlocked);
        GameManager1.make_weapon_selection = true;
        _game.Load(SceneNames.MainMenu);
        _game.Step(2);
        return _game.World.FindObjectOfType<level_next_controller>()!;
    }

    [Fact]
    public void A_fresh_store_opens_page_1_with_mission_1_open_and_pulsing_and_the_rest_locked()
    {
        var grid = OpenGrid(1);
        Assert.Equal(1, grid.count);
        // Pages and slots count from 1. Twelve missions on each of 45 pages make 540.
        Assert.Equal(12, grid.LevelsInPanel);
        Assert.Equal(45, grid.TotalPanels);
        // Slot 1 is the first mission; the loop below ends at index 12, so the arrays are used
        // from 1 and not from 0.
        var first = grid.unlocked_levels[1]!;
        Assert.True(first.ActiveSelf);
        Assert.Equal(1, first.GetComponent<LevelUnlockedHandler>()!.MyLevel);
        Assert.True(first.GetComponent<Animator>()!.Enabled);
        for (var slot = 2; slot <= 12; slot++)
        {
            Assert.False(grid.unlocked_levels[slot]!.ActiveSelf);
            Assert.True(grid.locked_levels[slot]!.ActiveSelf);
            // The number of a locked mission is the text on the first child of its button.
            Assert.Equal(slot.ToString(), grid.locked_levels[slot]!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);
        }
        Assert.True(_game.IsShowing("MenuCanvas/level_selection_panel/Blocks/Open0"));
        Assert.True(_game.IsShowing("MenuCanvas/level_selection_panel/Blocks/Locked1"));
        Assert.True(_game.IsShowing("MenuCanvas/level_selection_panel/Blocks/Locked2"));
    }

    /// <summary>
    /// The page is the mission number divided by 12, rounded up: 12 is still on page 1 and 13
    /// starts page 2. For 600 that would give 50, which is held at the last page, 45.
    /// </summary>
    [Theory]
    [InlineData(12, 1)]
    [InlineData(13, 2)]
    [InlineData(24, 2)]
    [InlineData(25, 3)]
    [InlineData(540, 45)]
    [InlineData(600, 45)]
    public void The_grid_opens_on_the_page_of_the_highest_open_mission(int levelsUnlocked, int page)
    {
        var grid = OpenGrid(levelsUnlocked);
        Assert.Equal(page, grid.count);
    }

    [Fact]
    public void Page_13_shows_mission_13_pulsing_with_the_earlier_ones_still_and_open()
    {
        var grid = OpenGrid(15);
        Assert.Equal(2, grid.count);
        // Page 2 starts at mission 13, so the highest open mission, 15, sits in slot 3 and is the
        // one that pulses, and slot 4 carries the locked 16.
        Assert.Equal(13, grid.unlocked_levels[1]!.GetComponent<LevelUnlockedHandler>()!.MyLevel);
        Assert.False(grid.unlocked_levels[1]!.GetComponent<Animator>()!.Enabled);
        Assert.True(grid.unlocked_levels[3]!.GetComponent<Animator>()!.Enabled);
        Assert.Equal("16", grid.locked_levels[4]!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_pages_wrap_from_45_to_1_and_back()
    {
        var grid = OpenGrid(540);
        var page = grid.PanelToOpen!.GetComponent<Animator>()!;
        Assert.Equal(45, grid.count);
        grid.next_btn_click();
        Assert.Equal(1, grid.count);
        // The trigger must fire on the wrap as well, so that the page change is animated like the
        // others.
        Assert.Equal(1, page.TriggerCount("next"));
        grid.pre_btn_click();
        Assert.Equal(45, grid.count);
        Assert.Equal(1, page.TriggerCount("pre"));
    }

    /// <summary>
    /// Starting from page 1, a move to the right goes back and wraps to 45, and a move to the left
    /// goes on to page 2. A single pixel is enough; a touch that does not move is no swipe.
    /// </summary>
    [Theory]
    [InlineData(40f, 45)]
    [InlineData(-1f, 2)]
    [InlineData(0f, 1)]
    public void A_swipe_to_the_right_shows_the_previous_page_and_a_still_touch_changes_nothing(float dx, int page)
    {
        var grid = OpenGrid(1);
        var keys = new ScriptedInputBackend();
        _game.World.Input.Backend = keys;
        // Touch, move and release each get a frame of their own, so that the grid can see the
        // start and the end of the swipe at different positions.
        keys.Press(2, new Vector2(700f, 300f));
        _game.Step();
        keys.Move(2, new Vector2(700f + dx, 300f));
        _game.Step();
        keys.Release(2);
        _game.Step();
        Assert.Equal(page, grid.count);
    }

    [Fact]
    public void A_mission_button_hands_its_number_on_and_opens_the_armory()
    {
        var grid = OpenGrid(3);
        _game.Press(MissionGridPanel.SlotPath(2));
        // The choice is kept twice, in the static field and in the menu's own field, and the two
        // must agree.
        Assert.Equal(2, GameManager.level_no);
        Assert.Equal(2, Menu.level_no);
        Assert.True(Menu.Weapon_Selection!.ActiveSelf);
        Assert.False(Menu.level_selection_panel!.ActiveSelf);
        Assert.False(grid.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_locked_mission_only_sounds_the_lock()
    {
        OpenGrid(1);
        var cues = _game.World.FindObjectOfType<Engine.Rendering.Camera>()!.GameObject.AddComponent<CueRecorder>();
        _game.Press("MenuCanvas/level_selection_panel/Grid/Page/Locked5");
        Assert.Equal(1, cues.LockButtons);
        // The mission number stays at 1: pressing a locked slot must not choose mission 5.
        Assert.Equal(1, GameManager.level_no);
        Assert.True(Menu.level_selection_panel!.ActiveSelf);
    }

    [Fact]
    public void Choosing_a_map_sets_it_and_opens_mission_selection_with_its_name()
    {
        _game.Load(SceneNames.MainMenu);
        _game.Step(2);
        _game.Press("MenuCanvas/main_menu_panel/Buttons/Play");
        Assert.True(Menu.MapSelection!.ActiveSelf);
        _game.Press(MapSelectionPanel.CardPath(2));
        Assert.Equal(2, GameManager.MapSelected);
        Assert.True(Menu.level_selection_panel!.ActiveSelf);
        Assert.Equal("INDUSTRIAL YARD", _game.Object("MenuCanvas/level_selection_panel/Battlefield/Map").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Level_btn_pressed_skips_the_armory_and_loads_the_mission()
    {
        OpenGrid(1);
        Menu.level_btn_pressed(1);
        Assert.True(Menu.loading_panel!.ActiveSelf);
        // The load takes several frames because the loading panel holds before it switches, so the
        // test steps up to 200 frames rather than a fixed number.
        _game.StepUntilScene(SceneNames.Mission, 200);
    }

    [Fact]
    public void The_one_shot_move_runs_19_frames_and_stops_at_95_percent()
    {
        _game.Store.SetInt(ProgressKeys.levels_unlocked, 3);
        LevelSelectionScroll list = null!;
        _game.World.Scenes.Register("one shot", w =>
        {
            var holder = w.CreateObject("Holder");
            holder.AddComponent<RectTransform>();
            var locking = holder.AddComponent<level_selection_locking>();
            var content = Element(w, "Content", holder.Transform, Vector2.Zero);
            var marker = Element(w, "Marker", holder.Transform, new Vector2(100f, 0f));
            // Index 0 stays null, since missions count from 1; the component has to cope with the
            // empty entry.
            var buttons = new GameObject?[5];
            // Button i stands at 100 + 200 * i. With three missions unlocked the target is button
            // 3 at 700, which is 600 from the marker at 100.
            for (var i = 1; i < buttons.Length; i++) buttons[i] = Element(w, "Button" + i, content.Transform, new Vector2(100f + i * 200f, 0f)).GameObject;
            locking.unlocked_levels = buttons;
            list = w.CreateObject("List", holder.Transform).AddComponent(new LevelSelectionScroll { Com1 = marker.GameObject, panel = content.GameObject });
        });
        _game.Load("one shot");
        var content = list.panel!.GetComponent<RectTransform>()!;
        var moved = new List<float>();
        // 30 frames are more than the move needs, so the last positions also show that it has
        // stopped.
        for (var frame = 0; frame < 30; frame++)
        {
            _game.Step();
            moved.Add(content.AnchoredPosition.X);
        }
        // Button 3 stands 600 from the marker; the move is 600 to the left, cut short at 95 %.
        Assert.Equal(600f, list.distance);
        // 95 % of 600 is 570, and over 19 frames that is an average of 30 a frame.
        Assert.Equal(-570f, moved[^1], 2);
        // Distinct positions other than 0 count the frames that moved; the repeated resting
        // position at the end counts once.
        Assert.Equal(19, moved.Distinct().Count(x => x != 0f));

        // Hiding the list puts the content back at zero, so that the next showing can start the
        // move from the beginning.
        list.GameObject.SetActive(false);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void A_paused_game_still_pulls_the_horizontal_list_back_a_fifth_a_frame()
    {
        ScrollRectSnap_CS list = null!;
        _game.World.Scenes.Register("pull", w =>
        {
            var holder = w.CreateObject("Holder");
            holder.AddComponent<RectTransform>();
            var content = Element(w, "Content", holder.Transform, new Vector2(100f, 0f));
            var first = Element(w, "First", content.Transform, new Vector2(0f, 0f)).GameObject.AddComponent<Button>();
            var last = Element(w, "Last", content.Transform, new Vector2(400f, 0f)).GameObject.AddComponent<Button>();
            list = holder.AddComponent(new ScrollRectSnap_CS { panel = content, bttn = [first, last], center = Element(w, "Centre", holder.Transform, Vector2.Zero) });
        });
        _game.Load("pull");
        // With a time scale of 0 the scaled frame time is 0 as well, so a pull that depended on it
        // would not move.
        _game.World.Time.TimeScale = 0f;
        _game.Step();
        // The distance between the two neighbouring buttons, 400 - 0.
        Assert.Equal(400f, list.bttnDistance);
        // The content starts 100 from the centre and loses a fifth of what is left in each frame:
        // 100, 80, 64.
        Assert.Equal(80f, list.panel!.AnchoredPosition.X, 3);
        _game.Step();
        Assert.Equal(64f, list.panel.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// Makes a 100 by 100 element at a position relative to its parent's anchor. Equal sizes let
    /// the tests work out distances from the positions alone.
    /// </summary>
    private static RectTransform Element(World world, string name, Transform parent, Vector2 position)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(100f, 100f);
        return rect;
    }

    public void Dispose() => _game.Dispose();
}
