/*
 * Holds the table of battlefields and builds the hidden panel that offers them, one card per row.
 * The row index is the map number: it goes to menu.MapSelected, and BattlefieldPicture and
 * MapNameLabel use GameManager.MapSelected to index the same table.
 */
using System.Numerics;
using Ember.Content.Screens;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using Ember.Game.frontend;
using static Ember.Content.Screens.MenuWidgets;

namespace Ember.Content.MainMenu;

/// <summary>The battlefield choice: a card with a picture of each map; choosing one goes on to the missions.</summary>
public static class MapSelectionPanel
{
    public const string Name = "MapSelection";

    /// <summary>
    /// Order matters here, because a row's position is its map number. Row 0 is also the fallback
    /// for a number out of range, so the table must not be empty.
    /// </summary>
    public static readonly (string Title, string Description, string Picture)[] Maps =
    [
        ("DESERT VILLAGE", "Mud-brick houses, a market and palm groves under the noon sun.", "map0.jpg"),
        ("HILL OUTPOST", "Sandbagged walls and watch towers on the green hills.", "map1.jpg"),
        ("INDUSTRIAL YARD", "Containers, cranes and warehouses on a concrete yard.", "map2.jpg"),
    ];

    /// <summary>
    /// Follows the names given in Build: map 1 gives MenuCanvas/MapSelection/Map1/Deploy.
    /// </summary>
    public static string CardPath(int map) => $"MenuCanvas/{Name}/Map{map}/Deploy";

    public static GameObject Build(World world, Transform parent, main_menu_1 menu)
    {
        var panel = Fill(world, Name, parent).GameObject;
        Text(world, "Title", panel.Transform, Top, new Vector2(0f, -120f), new Vector2(900f, 56f), "CHOOSE YOUR BATTLEFIELD", MenuStyle.TitleFontSize, MenuStyle.Ink);
        for (var i = 0; i < Maps.Length; i++)
        {
            var (title, description, picture) = Maps[i];
            // The listeners need this copy. The loop variable is shared by all rounds, so without
            // it every card would pass 3, the value left after the loop.
            var map = i;
            // Subtracting 1 centres three cards, at -410, 0 and 410, with 30 between cards 380
            // wide. A fourth would stand at 820, so adding a map means changing this formula.
            var card = Card(world, "Map" + i, panel.Transform, Centre, new Vector2((i - 1) * 410f, -30f), new Vector2(380f, 420f)).Transform;
            var image = Box(world, "Picture", card, Top, new Vector2(0f, -112f), new Vector2(356f, 200f), MenuStyle.Ink);
            image.Sprite = Pictures.Get(picture);
            image.PreserveAspect = true;
            image.GameObject.AddComponent(new Button { TargetGraphic = image }).OnClick.AddListener(() => menu.MapSelected(map));
            Text(world, "Name", card, Top, new Vector2(0f, -240f), new Vector2(350f, 40f), title, MenuStyle.HeadingFontSize, MenuStyle.Ink);
            Text(world, "About", card, Top, new Vector2(0f, -295f), new Vector2(340f, 64f), description, MenuStyle.SmallFontSize, MenuStyle.Muted);
            Button(world, "Deploy", card, Bottom, new Vector2(0f, 48f), MenuStyle.WideButton, "DEPLOY", MenuStyle.Accent).OnClick.AddListener(() => menu.MapSelected(map));
        }
        Button(world, "Back", panel.Transform, BottomLeft, new Vector2(110f, 60f), MenuStyle.BackButton, "BACK", MenuStyle.Quiet).OnClick.AddListener(menu.back_of_Map_selection_pressed);
        panel.SetActive(false);
        return panel;
    }
}
