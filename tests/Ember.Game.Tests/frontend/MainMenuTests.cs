/*
 * Drives the main menu scene through its panels, prompts and settings, and checks what ends up in
 * the progress store, in the static GameManager1 values and on screen. xUnit makes a new instance
 * of the class for each test, so each starts with its own FrontendWorld and in-memory store. A
 * test first writes the stored values it depends on, then calls Open, which loads the scene and
 * lets it settle for two frames. After that it acts through the menu's methods, widget clicks or
 * the Escape key. Values written after Open would miss what the menu reads while it starts.
 */
using Ember.Content.MainMenu;
using Ember.Content;
using Ember.Engine.Input;
using Ember.Engine.Rendering;
using Ember.Engine.UI.Typesetting;
using Ember.Game.Tests.play;
using Ember.Game.frontend;
using Ember.Game.play;
using Ember.Game.progress;

namespace Ember.Game.Tests.frontend;

/// <summary>
/// These tests set and read static values of GameManager1. xUnit runs the classes of one collection
/// one after another, so sharing the collection keeps them from changing those values under each
/// other.
/// </summary>
[Collection(MissionStateCollection.Name)]
public sealed class MainMenuTests : IDisposable
{
    private const string Panels = MainMenuScene.CanvasName + "/";

    private readonly FrontendWorld _game = new();

    /// <summary>
    /// Looked up afresh on each use, so it follows the scene that is loaded; before Open there is
    /// no menu to find.
    /// </summary>
    private main_menu_1 Menu => _game.World.FindObjectOfType<main_menu_1>()!;

    /// <summary>
    /// The recorder goes on the camera before the first frame, so cues sent while the menu starts
    /// are counted too. A test that counts later cues has to reset the counter first.
    /// </summary>
    private CueRecorder Open()
    {
        _game.Load(SceneNames.MainMenu);
        var cues = _game.World.MainCamera()!.GameObject.AddComponent<CueRecorder>();
        _game.Step(2);
        return cues;
    }

    [Fact]
    public void A_fresh_store_opens_on_the_main_panel_and_writes_its_first_values()
    {
        Open();
        Assert.True(_game.IsShowing(Panels + MainPanel.Name));
        Assert.False(_game.IsShowing(Panels + MissionGridPanel.Name));
        Assert.Equal(1, _game.Store.GetInt(ProgressKeys.levels_unlocked));
        Assert.Equal(1, _game.Store.GetInt(ProgressKeys.language_selected));
    }

    [Fact]
    public void Next_mission_from_the_results_opens_mission_selection_and_leaves_the_language_alone()
    {
        // Set once the world exists, because the FrontendWorld constructor calls
        // ProcessValues.Reset.
        GameManager1.make_weapon_selection = true;
        Open();
        Assert.True(_game.IsShowing(Panels + MissionGridPanel.Name));
        Assert.False(_game.IsShowing(Panels + MainPanel.Name));
        // The menu uses the flag up as it opens, so a later visit would start on the main panel
        // again.
        Assert.False(GameManager1.make_weapon_selection);
        Assert.False(_game.Store.HasKey(ProgressKeys.language_selected));
    }

    [Fact]
    public void Exit_asks_the_rating_question_first_and_quits_on_the_second_press()
    {
        // With -1 stored, exit asks the rating question. The prompts below replace it with 0 for
        // No and 1 for Yes.
        _game.Store.SetInt(ProgressKeys.yes_no_rate_us, -1);
        Open();
        Menu.exit();
        Assert.True(Menu.want_to_rate!.ActiveSelf);
        Assert.False(_game.World.QuitRequested);

        // Closes the question without answering it, so the stored value is left alone and the
        // second exit has to get past the question by itself.
        Menu.want_to_rate.SetActive(false);
        Menu.exit();
        // The desktop asks once more before the window closes.
        Assert.True(Menu.quit_panel!.ActiveSelf);
        Assert.False(_game.World.QuitRequested);
        _game.Press("PromptCanvas/quit_panel/Card/Leave");
        Assert.True(_game.World.QuitRequested);
    }

    [Fact]
    public void Declining_to_rate_stores_0_and_quits_and_the_rate_button_becomes_more_games()
    {
        _game.Store.SetInt(ProgressKeys.yes_no_rate_us, -1);
        Open();
        Menu.exit();
        _game.Press("PromptCanvas/want_to_rate/Card/No");
        Assert.Equal(0, _game.Store.GetInt(ProgressKeys.yes_no_rate_us));
        Assert.True(_game.World.QuitRequested);

        // A second world on the same store stands for the next start of the game: the answer 0
        // must come from the store, as nothing else is handed over.
        using var next = new FrontendWorld(store: _game.Store);
        next.Load(SceneNames.MainMenu);
        next.Step(2);
        var rate = next.World.FindObjectOfType<rate_us_check>()!;
        Assert.Same(rate.more_Games, rate.icon!.Sprite);
        Assert.Equal("MORE GAMES", rate.text!.Value);
    }

    [Fact]
    public void Agreeing_to_rate_shows_the_pop_up_and_later_exits_offer_it_again()
    {
        _game.Store.SetInt(ProgressKeys.yes_no_rate_us, -1);
        Open();
        Menu.exit();
        _game.Press("PromptCanvas/want_to_rate/Card/Yes");
        Assert.Equal(1, _game.Store.GetInt(ProgressKeys.yes_no_rate_us));
        Assert.True(Menu.rate_us_panel!.ActiveSelf);

        // Later closes the pop-up but the stored 1 stays, so the next exit opens the pop-up again
        // instead of quitting.
        _game.Press("PromptCanvas/rate_us_panel/Card/Later");
        Menu.exit();
        Assert.True(Menu.rate_us_panel.ActiveSelf);
        Assert.False(_game.World.QuitRequested);
    }

    [Fact]
    public void Muting_sound_stores_yes_and_its_cue_is_sent_once_unmuting_sends_it_twice()
    {
        var cues = Open();
        var sound = "MenuCanvas/setting_menu_panel/Card/Sound/SoundSwitch";
        Menu.setting_btn_pressed();
        _game.Step();
        // Opening the settings may already have sent clicks, so the count restarts here.
        cues.Clicks = 0;

        _game.Press(sound);
        Assert.Equal(ProgressKeys.Muted, _game.Store.GetString(ProgressKeys.Sound));
        Assert.True(GameManager1.isSoundMute);
        Assert.Equal(1, cues.Clicks);

        _game.Press(sound);
        Assert.Equal("no", _game.Store.GetString(ProgressKeys.Sound));
        Assert.False(GameManager1.isSoundMute);
        // The counter runs on from the first press: one cue for muting plus two for unmuting makes
        // three.
        Assert.Equal(3, cues.Clicks);
    }

    [Fact]
    public void Music_toggles_its_stored_flag_and_the_button_picture()
    {
        Open();
        Menu.setting_btn_pressed();
        _game.Step();
        var path = "MenuCanvas/setting_menu_panel/Card/Music/MusicSwitch";
        var picture = _game.Object(path).GetComponent<sprite_switch>()!;
        _game.Press(path);
        Assert.Equal(ProgressKeys.Muted, _game.Store.GetString(ProgressKeys.Music));
        Assert.True(GameManager1.isMusicMute);
        // image_2 is the picture for muted and image_1 the one for playing; comparing references
        // proves that the very same sprite object was put on the button.
        Assert.Same(picture.image_2, picture.image_com!.Sprite);
        _game.Press(path);
        Assert.Equal("no", _game.Store.GetString(ProgressKeys.Music));
        Assert.Same(picture.image_1, picture.image_com.Sprite);
    }

    /// <summary>
    /// The stored value is twice the slider with a floor of 0.1. A slider at 0 therefore stores 0.1
    /// and is itself moved to 0.05, while 0.3 stores 0.6 and stays where it is.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0f, 0.1f)]
    [InlineData(0.3f, 0.6f)]
    public void The_sensitivity_slider_stores_twice_its_value_within_its_range(float slider, float stored)
    {
        Open();
        Menu.setting_btn_pressed();
        _game.Step();
        var sensitivity = _game.World.FindObjectOfType<sensitivity_value>()!;
        // Without the boot's first value the slider writes 1 and shows half of it.
        Assert.Equal(1f, _game.Store.GetFloat(ProgressKeys.sen_value));
        Assert.Equal(0.5f, sensitivity.sen_slider!.Value);

        sensitivity.sen_slider.Value = slider;
        Assert.Equal(stored, _game.Store.GetFloat(ProgressKeys.sen_value), 5);
        Assert.Equal(stored / 2f, sensitivity.sen_slider.Value, 5);
    }

    [Fact]
    public void Volume_sliders_show_and_store_the_volumes()
    {
        // Only the music volume is stored beforehand, so one run covers both cases: music shows
        // the stored 0.8, and sound, which has no value yet, gets 0.5 written.
        _game.Store.SetFloat(ProgressKeys.music_value, 0.8f);
        Open();
        Menu.setting_btn_pressed();
        _game.Step();
        var music = _game.World.FindObjectOfType<music_value>()!;
        var sound = _game.World.FindObjectOfType<sound_value>()!;
        Assert.Equal(0.8f, music.sen_slider!.Value);
        Assert.Equal(0.8f, GameManager1.music_volume);
        Assert.Equal(0.5f, _game.Store.GetFloat(ProgressKeys.sound_value));

        // Setting the value is enough to run the slider's handler, which updates the store and the
        // static volume without a frame in between.
        sound.sen_slider!.Value = 0.2f;
        Assert.Equal(0.2f, _game.Store.GetFloat(ProgressKeys.sound_value));
        Assert.Equal(0.2f, GameManager1.sound_volume);
    }

    [Fact]
    public void A_language_entry_stores_its_number_and_moves_the_check_mark()
    {
        Open();
        Menu.language_change();
        _game.Step();
        _game.Press("MenuCanvas/languages_panel/Card/List/Language5");
        Assert.Equal(5, _game.Store.GetInt(ProgressKeys.language_selected));
        // ActiveSelf is read because it does not depend on the panel around the check mark, and
        // choosing a language has already led back to the main panel.
        Assert.True(_game.Object("MenuCanvas/languages_panel/Card/List/Language5/Check").ActiveSelf);
        Assert.False(_game.Object("MenuCanvas/languages_panel/Card/List/Language1/Check").ActiveSelf);
        Assert.True(_game.IsShowing(Panels + MainPanel.Name));
    }

    [Fact]
    public void The_coin_and_star_labels_show_the_store()
    {
        _game.Store.SetInt(ProgressKeys.total_coins, 4321);
        // The first character is not counted: thirty 3s and thirty 0s add up to the 90 expected
        // below, while counting the 9 would give 99.
        _game.Store.SetString(ProgressKeys.stars_value1, "9" + new string('3', 30) + new string('0', 30));
        Open();
        Assert.Equal("4321", _game.Object("HeaderCanvas/Header/Coins/Value").GetComponent<Text>()!.Value);
        Assert.Equal("90", _game.Object("HeaderCanvas/Header/Stars/Value").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Esc_goes_back_one_panel_and_from_the_main_menu_asks_before_leaving()
    {
        // A stored 0 means the rating question is answered, so Esc on the main panel goes straight
        // to the quit prompt.
        _game.Store.SetInt(ProgressKeys.yes_no_rate_us, 0);
        Open();
        Menu.setting_btn_pressed();
        _game.Step();
        PressEscape();
        Assert.True(_game.IsShowing(Panels + MainPanel.Name));
        Assert.False(_game.IsShowing(Panels + SettingsPanel.Name));

        PressEscape();
        Assert.True(Menu.quit_panel!.ActiveSelf);
        // Esc on the open prompt closes it; it must not count as agreeing to leave.
        PressEscape();
        Assert.False(Menu.quit_panel.ActiveSelf);
        Assert.False(_game.World.QuitRequested);
    }

    /// <summary>
    /// Holds the key for one frame and releases it in the next, so the menu sees one full press.
    /// Each call installs a new input backend, which replaces the one before it.
    /// </summary>
    private void PressEscape()
    {
        var keys = new ScriptedInputBackend();
        _game.World.Input.Backend = keys;
        keys.HoldKey(Key.Escape);
        _game.Step();
        keys.ReleaseKey(Key.Escape);
        _game.Step();
    }

    public void Dispose() => _game.Dispose();
}
