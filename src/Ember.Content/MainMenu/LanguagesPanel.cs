/*
 * Builds the hidden language list as one row per entry of Languages, with the check mark taken
 * from the stored choice. A click passes the row's number to main_menu_1 and then reports the
 * change. Back is shared by the BACK button and the Esc handling of the main menu scene, so both
 * leave the list in the same way.
 */
using System.Numerics;
using Ember.Content.Screens;
using Ember.Engine.Animation;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using Ember.Game.frontend;
using static Ember.Content.Screens.MenuWidgets;

namespace Ember.Content.MainMenu;

/// <summary>The language list; the entry in use carries a check mark, and BACK returns to settings.</summary>
public static class LanguagesPanel
{
    public const string Name = "languages_panel";

    /// <summary>The list's entries by language number; number 5 is Arabic.</summary>
    public static readonly (int Number, string Name)[] Languages =
    [
        (1, "English"), (2, "Français"), (3, "Español"), (4, "Deutsch"), (5, "العربية"), (6, "Português"),
    ];

    public static GameObject Build(World world, Transform parent, main_menu_1 menu)
    {
        var panel = Screen(world, Name, parent, MenuStyle.Veil);
        var card = Card(world, "Card", panel.Transform, Centre, new Vector2(0f, -20f), new Vector2(560f, 600f)).Transform;
        Text(world, "Title", card, Top, new Vector2(0f, -50f), new Vector2(500f, 50f), "LANGUAGE", MenuStyle.TitleFontSize, MenuStyle.Ink);
        var list = Element(world, "List", card, Top, new Vector2(0f, -300f), new Vector2(460f, 420f)).Transform;
        // A store without a choice gives 1, English. A stored number that is not in the list
        // leaves the rows without a mark.
        var selected = world.Store.GetInt(Game.progress.ProgressKeys.language_selected, 1);
        for (var i = 0; i < Languages.Length; i++)
        {
            var (number, name) = Languages[i];
            // Rows are 70 apart and 60 high: the first is centred at -35 and the sixth at -385,
            // which fills the list's 420. A seventh entry needs a taller list.
            var back = Box(world, "Language" + number, list, Top, new Vector2(0f, -35f - i * 70f), new Vector2(440f, 60f), MenuStyle.PanelRaised).Rounded9();
            // The check mark is the entry's first child, as the marking expects.
            var mark = Box(world, "Check", back.Transform, Left, new Vector2(36f, 0f), new Vector2(34f, 34f), MenuStyle.Gold, blocks: false);
            mark.Sprite = MenuIcons.Check;
            mark.GameObject.SetActive(number == selected);
            Label(world, back.Transform, name, MenuStyle.ButtonFontSize, MenuStyle.Ink);
            var entry = back.GameObject.AddComponent(new Button { TargetGraphic = back });
            entry.GameObject.AddComponent<Animator>();
            entry.OnClick.AddListener(() =>
            {
                // The number goes in first, since the second call takes no argument and cannot say
                // which language was meant. Both variables of the row are declared inside the
                // loop, so each listener keeps its own number.
                menu.language_selection_panel(number);
                menu.language_has_been_changed();
            });
        }
        Button(world, "Back", card, Top, new Vector2(0f, -555f), MenuStyle.WideButton, "BACK", MenuStyle.Accent).OnClick.AddListener(() => Back(world, menu));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Leaves the list unchanged, back to the settings it was opened from.</summary>
    public static void Back(World world, main_menu_1 menu)
    {
        // Hides the list before showing the settings; a panel that has not been assigned is passed
        // over.
        menu.languages_panel?.SetActive(false);
        menu.setting_menu_panel?.SetActive(true);
        Cues.SendClick(world);
    }
}
