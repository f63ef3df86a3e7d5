/*
 * Builds the hidden mission selection: a chip naming the battlefield, a strip of mission blocks,
 * and a grid with arrows and a page number. Each grid position gets two objects, one open and one
 * locked, and level_next_controller receives both sets along with the page that holds them. The
 * twelve positions are built once and serve for all pages, so the numbers written during the build
 * are those of the first page. The arrows and the page label are connected after the controller,
 * since they need a reference to it.
 */
using System.Numerics;
using Ember.Content.Screens;
using Ember.Engine.Animation;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using Ember.Game.frontend;
using Ember.Game.progress;
using static Ember.Content.Screens.MenuWidgets;

namespace Ember.Content.MainMenu;

/// <summary>
/// Mission selection: the chosen battlefield, the three blocks of missions, and a grid of twelve
/// missions a page, open ones in colour with the next one pulsing, locked ones grey.
/// </summary>
public static class MissionGridPanel
{
    public const string Name = "level_selection_panel";
    public const int Columns = 4;
    public const int Rows = 3;
    /// <summary>
    /// Twelve slots a page. The slot loop and the arrays follow this number, but the size of the
    /// grid box in Build is fixed and must be changed by hand along with Columns or Rows.
    /// </summary>
    public const int PerPage = Columns * Rows;

    private static readonly Vector2 SlotSize = new(150f, 104f);
    /// <summary>
    /// Distance from centre to centre, leaving gaps of 30 across and 24 down. Four columns take 3 *
    /// 180 + 150 = 690 of the box's 760; a fifth would need 870.
    /// </summary>
    private static readonly Vector2 SlotSpacing = new(180f, 128f);

    /// <summary>
    /// Slots count from 1, and the path names the open object of the pair, not the locked one: slot
    /// 3 ends in Grid/Page/Open3.
    /// </summary>
    public static string SlotPath(int slot) => $"MenuCanvas/{Name}/Grid/Page/Open{slot}";

    /// <summary>
    /// Gives the slot's centre in canvas coordinates with y pointing up, for slots 1 to 12, row by
    /// row from the top left. The grid's middle is (640, 330). Slot 1 is 1.5 columns left and one
    /// row up, at (370, 458); slot 12 is at (910, 202).
    /// </summary>
    public static Vector2 SlotCentre(int slot)
    {
        var i = slot - 1;
        var column = i % Columns;
        var row = i / Columns;
        return new Vector2(640f + (column - (Columns - 1) / 2f) * SlotSpacing.X, 360f - 30f + ((Rows - 1) / 2f - row) * SlotSpacing.Y);
    }

    public static GameObject Build(World world, Transform parent, main_menu_1 menu)
    {
        var panel = Fill(world, Name, parent).GameObject;
        Text(world, "Title", panel.Transform, Top, new Vector2(0f, -110f), new Vector2(700f, 56f), "SELECT MISSION", MenuStyle.TitleFontSize, MenuStyle.Ink);

        var chip = Card(world, "Battlefield", panel.Transform, TopLeft, new Vector2(250f, -44f), new Vector2(440f, 64f)).Transform;
        Text(world, "Caption", chip, Left, new Vector2(80f, 0f), new Vector2(130f, 40f), "Battlefield", MenuStyle.SmallFontSize, MenuStyle.Muted, TextAnchor.MiddleLeft);
        // Starts empty, as MapNameLabel on the same object fills in the title when it is enabled.
        var mapName = Text(world, "Map", chip, Left, new Vector2(225f, 0f), new Vector2(190f, 40f), "", MenuStyle.BodyFontSize, MenuStyle.Ink, TextAnchor.MiddleLeft);
        mapName.GameObject.AddComponent<MapNameLabel>();
        Button(world, "Change", chip, Right, new Vector2(-62f, 0f), new Vector2(108f, 46f), "CHANGE", MenuStyle.Quiet, MenuStyle.SmallFontSize).OnClick.AddListener(() =>
        {
            // As with PLAY on the main panel, the menu's fields are read at the click, when both
            // panels have been assigned.
            menu.level_selection_panel?.SetActive(false);
            menu.MapSelection?.SetActive(true);
            Cues.SendClick(world);
        });

        Blocks(world, panel.Transform);

        var gridBox = Box(world, "Grid", panel.Transform, Centre, new Vector2(0f, -30f), new Vector2(760f, 400f), Color.Clear);
        var page = Fill(world, "Page", gridBox.Transform).GameObject;
        page.AddComponent<Animator>();
        page.AddComponent<PageSlide>();
        // One element longer than a page, so that slot numbers serve as indices: element 0 stays
        // null and 1 to 12 are filled. Code that walks these arrays has to allow for the null.
        var open = new GameObject?[PerPage + 1];
        var locked = new GameObject?[PerPage + 1];
        for (var slot = 1; slot <= PerPage; slot++)
        {
            // Turns the canvas position into an offset from the page's centre by taking off the
            // same (640, 330) that SlotCentre adds; slot 1 becomes (-270, 128). If the grid box
            // moves, both places change.
            var at = SlotCentre(slot) - new Vector2(640f, 330f);
            locked[slot] = LockedSlot(world, page.Transform, slot, at, menu);
            open[slot] = OpenSlot(world, page.Transform, slot, at, menu);
        }
        // Added only after the loop, when both arrays are complete.
        var grid = gridBox.GameObject.AddComponent(new level_next_controller { PanelToOpen = page, unlocked_levels = open, locked_levels = locked });

        // At 450 from the centre and 80 wide, the arrows begin at 410, clear of the grid box,
        // which ends at 380.
        var previous = Arrow(world, panel.Transform, "Previous", new Vector2(-450f, -30f), MenuIcons.ArrowLeft);
        previous.OnClick.AddListener(grid.pre_btn_click);
        var next = Arrow(world, panel.Transform, "Next", new Vector2(450f, -30f), MenuIcons.ArrowRight);
        next.OnClick.AddListener(grid.next_btn_click);
        var pageText = Text(world, "PageNumber", panel.Transform, Bottom, new Vector2(0f, 100f), new Vector2(300f, 36f), "", MenuStyle.BodyFontSize, MenuStyle.Muted);
        pageText.GameObject.AddComponent(new PageLabel { Grid = grid });
        Text(world, "Hint", panel.Transform, Bottom, new Vector2(0f, 64f), new Vector2(700f, 30f), "Turn pages with the arrows, a swipe or the mouse wheel", MenuStyle.SmallFontSize, MenuStyle.Muted);
        Button(world, "Back", panel.Transform, BottomLeft, new Vector2(110f, 60f), MenuStyle.BackButton, "BACK", MenuStyle.Quiet).OnClick.AddListener(menu.back_of_level_selection_pressed);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds the playable form of a slot. MyLevel starts as the slot number, and the handler also
    /// gets the Text that shows it.
    /// </summary>
    private static GameObject OpenSlot(World world, Transform page, int slot, Vector2 at, main_menu_1 menu)
    {
        var image = Box(world, "Open" + slot, page, Centre, at, SlotSize, MenuStyle.Action).Rounded9();
        var number = Text(world, "Number", image.Transform, Centre, new Vector2(0f, 8f), new Vector2(140f, 56f), slot.ToString(System.Globalization.CultureInfo.InvariantCulture), MenuStyle.TitleFontSize, MenuStyle.Ink);
        Text(world, "Caption", image.Transform, Bottom, new Vector2(0f, 18f), new Vector2(140f, 24f), "MISSION", MenuStyle.SmallFontSize - 4, MenuStyle.Ink.WithAlpha(0.7f));
        image.GameObject.AddComponent(new LevelUnlockedHandler { MyLevel = slot, MyText = number });
        // Switched off at first, unlike the Animator of the PLAY button, so that the slots do not
        // all start out animated.
        image.GameObject.AddComponent<Animator>().Enabled = false;
        image.GameObject.AddComponent<PulseWhileAnimating>();
        // The keys' focus starts on the first mission that can be played.
        var button = image.GameObject.AddComponent(new Button { TargetGraphic = image, FocusFirst = true });
        var go = image.GameObject;
        // Hands over the object and not the slot number, because the mission behind a slot changes
        // with the page; the object carries the LevelUnlockedHandler.
        button.OnClick.AddListener(() => menu.LevelButtonPressed(go));
        return go;
    }

    /// <summary>
    /// Stands at the same spot as the open form of the slot. It stays clickable, but its click goes
    /// to LockButtonPressed, which is not told which slot was hit.
    /// </summary>
    private static GameObject LockedSlot(World world, Transform page, int slot, Vector2 at, main_menu_1 menu)
    {
        var image = Box(world, "Locked" + slot, page, Centre, at, SlotSize, MenuStyle.Locked).Rounded9();
        // The number is the slot's first child, where the grid writes it.
        Text(world, "Number", image.Transform, Centre, new Vector2(0f, -22f), new Vector2(140f, 36f), slot.ToString(System.Globalization.CultureInfo.InvariantCulture), MenuStyle.BodyFontSize, MenuStyle.Muted);
        var padlock = Box(world, "Lock", image.Transform, Centre, new Vector2(0f, 18f), new Vector2(40f, 40f), MenuStyle.Muted, blocks: false);
        padlock.Sprite = MenuIcons.Lock;
        image.GameObject.AddComponent(new Button { TargetGraphic = image }).OnClick.AddListener(menu.LockButtonPressed);
        return image.GameObject;
    }

    private static Button Arrow(World world, Transform parent, string name, Vector2 offset, Sprite icon)
    {
        var button = Button(world, name, parent, Centre, offset, new Vector2(80f, 120f), "", MenuStyle.Quiet);
        var picture = Box(world, "Icon", button.Transform, Centre, Vector2.Zero, new Vector2(56f, 56f), MenuStyle.Ink, blocks: false);
        picture.Sprite = icon;
        return button;
    }

    /// <summary>
    /// Lays an open and a locked card on the same spot for each of three blocks and leaves the
    /// choice between them to mission_sel_locking. Cards 226 wide stand at -240, 0 and 240. The
    /// count of three is fixed in the arrays, the loop and the positions, so these change together.
    /// </summary>
    private static void Blocks(World world, Transform parent)
    {
        var strip = Element(world, "Blocks", parent, Top, new Vector2(0f, -165f), new Vector2(720f, 40f)).Transform;
        var open = new GameObject?[3];
        var closed = new GameObject?[3];
        for (var k = 0; k < 3; k++)
        {
            // With N levels in a block, block 0 covers 1 to N and block 1 covers N + 1 to 2N, so
            // the ranges neither overlap nor leave a gap.
            var first = k * mission_sel_locking.levels_in_mission + 1;
            var range = $"Missions {first}–{first + mission_sel_locking.levels_in_mission - 1}";
            var x = (k - 1) * 240f;
            var on = Card(world, "Open" + k, strip, Centre, new Vector2(x, 0f), new Vector2(226f, 38f), MenuStyle.AccentDark);
            Label(world, on.Transform, range, MenuStyle.SmallFontSize, MenuStyle.Ink);
            var off = Card(world, "Locked" + k, strip, Centre, new Vector2(x, 0f), new Vector2(226f, 38f), MenuStyle.Locked);
            Label(world, off.Transform, range, MenuStyle.SmallFontSize, MenuStyle.Muted);
            open[k] = on.GameObject;
            closed[k] = off.GameObject;
        }
        strip.GameObject.AddComponent(new mission_sel_locking { mission_unlocked = open, mission_locked = closed });
    }
}
