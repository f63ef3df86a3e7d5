/*
 * Builds the settings pop-up as a card of captioned rows and connects it to the menu. Row makes
 * the strip for one setting, Switch puts a two-picture button in it, and Build adds the slider
 * with a component on the slider's own object to look after its value. Button clicks go to methods
 * of the menu, and the finished panel is returned switched off.
 */
using System.Numerics;
using Ember.Content.Screens;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using Ember.Game.frontend;
using static Ember.Content.Screens.MenuWidgets;

namespace Ember.Content.MainMenu;

/// <summary>Settings: music and sound switches with their volumes, look sensitivity, and the way to the language list.</summary>
public static class SettingsPanel
{
    /// <summary>
    /// Also the name of the panel's root object, so a lookup by name depends on it.
    /// </summary>
    public const string Name = "setting_menu_panel";

    public static GameObject Build(World world, Transform parent, main_menu_1 menu)
    {
        var panel = Screen(world, Name, parent, MenuStyle.Veil);
        var card = Card(world, "Card", panel.Transform, Centre, new Vector2(0f, -20f), new Vector2(780f, 560f)).Transform;
        Text(world, "Title", card, Top, new Vector2(0f, -50f), new Vector2(600f, 50f), "SETTINGS", MenuStyle.TitleFontSize, MenuStyle.Ink);

        // Rows are placed by hand, 85 apart: -135, -220, -305. A fourth would fall at -390, where
        // the buttons at -400 already sit.
        var music = Row(world, card, "Music", -135f, "Music");
        var musicSwitch = Switch(world, music, "MusicSwitch");
        // Passes the switch's own object, the one that carries sprite_switch, so the menu can
        // reach the pictures.
        musicSwitch.OnClick.AddListener(() => menu.music_clicked(musicSwitch.GameObject));
        Slider(world, "MusicVolume", music, Centre, new Vector2(120f, 0f), 380f).GameObject.AddComponent<music_value>();

        var sound = Row(world, card, "Sound", -220f, "Sound");
        var soundSwitch = Switch(world, sound, "SoundSwitch");
        soundSwitch.OnClick.AddListener(() => menu.sound_clicked(soundSwitch.GameObject));
        Slider(world, "SoundVolume", sound, Centre, new Vector2(120f, 0f), 380f).GameObject.AddComponent<sound_value>();

        var look = Row(world, card, "Sensitivity", -305f, "Look speed");
        Slider(world, "SensitivityValue", look, Centre, new Vector2(120f, 0f), 380f).GameObject.AddComponent<sensitivity_value>();

        var language = Button(world, "Language", card, Top, new Vector2(-150f, -400f), MenuStyle.WideButton, "LANGUAGE", MenuStyle.Quiet);
        // The menu's field is read at click time, so it may be assigned after Build returns. While
        // it is null the hiding is skipped and language_change still runs.
        language.OnClick.AddListener(() =>
        {
            menu.setting_menu_panel?.SetActive(false);
            menu.language_change();
        });
        Button(world, "Privacy", card, Top, new Vector2(150f, -400f), MenuStyle.WideButton, "PRIVACY", MenuStyle.Quiet).OnClick.AddListener(menu.privacy_btn);
        Button(world, "Back", card, Top, new Vector2(0f, -495f), MenuStyle.WideButton, "BACK", MenuStyle.Accent).OnClick.AddListener(menu.back_of_setting_pressed);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The y offset counts down from the card's top. Caption, switch and slider are children of the
    /// row, so this one number moves them together.
    /// </summary>
    private static Transform Row(World world, Transform card, string name, float y, string caption)
    {
        var row = Element(world, name, card, Top, new Vector2(0f, y), new Vector2(700f, 70f)).Transform;
        Text(world, "Caption", row, Left, new Vector2(90f, 0f), new Vector2(180f, 50f), caption, MenuStyle.BodyFontSize, MenuStyle.Ink, TextAnchor.MiddleLeft);
        return row;
    }

    /// <summary>
    /// The switch spans x -160 to -100 in its row, and a 380-wide slider centred at 120 starts at
    /// -70, which leaves 30 between them.
    /// </summary>
    private static Button Switch(World world, Transform row, string name)
    {
        var image = Box(world, name, row, Centre, new Vector2(-130f, 0f), new Vector2(60f, 60f), MenuStyle.Ink);
        image.Sprite = MenuIcons.SoundOn;
        image.GameObject.AddComponent(new sprite_switch { image_1 = MenuIcons.SoundOn, image_2 = MenuIcons.SoundOff });
        // The button goes on the image's own object, so the click handler, the picture and
        // sprite_switch are all reached through one GameObject.
        return image.GameObject.AddComponent(new Button { TargetGraphic = image });
    }
}
