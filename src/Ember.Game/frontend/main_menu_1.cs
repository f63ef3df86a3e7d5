/*
 * Switches the main menu's panels from button handlers that hide one, show another and send the
 * click cue, while Start picks the opening panel from a static flag. Choices go to the progress
 * store, and the mute flags are also copied to GameManager1's statics, which outlive the scene.
 * Leaving runs through exit, where the stored rating answer decides between the rating question,
 * the rating pop-up and the quit question. Interstitials go to the object Start finds by tag, so
 * Start has to run before the ad calls can rely on it.
 */
using Ember.Engine.Animation;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Events;
using Ember.Game.play;
using Ember.Game.progress;
using Ember.Game.promotion;

namespace Ember.Game.frontend;

/// <summary>
/// The main-menu scene's switchboard: which panel shows, the menu's buttons, rating and leaving.
/// The mission and map choice live in the other part of this class.
/// </summary>
public sealed partial class main_menu_1 : Behaviour
{
    public const string StoreTag = "store";
    public const string SetPrevPanelMessage = "set_prev_panel";
    public const string LanguageChangedMessage = "language_has_been_changed";

    /// <summary>The block of missions the grid shows.</summary>
    public static int mission_no;

    /// <summary>
    /// Statics outlive a scene change, so the grid's block returns to 0 only when this is called.
    /// </summary>
    public static void ResetProcessValues() => mission_no = 0;

    /// <summary>
    /// The menu's own copy of the mute state: Start loads it from the store, and the buttons change
    /// it together with the store and GameManager1 so that all three agree.
    /// </summary>
    public bool isMusicMute;
    public bool isSoundMute;
    public GameObject? main_menu_panel;
    public GameObject? setting_menu_panel;
    public GameObject? level_selection_panel;
    public GameObject? Weapon_Selection;
    public GameObject? Weapon_Upgrade_panel;
    public GameObject? languages_panel;
    public GameObject? store_panel;
    public GameObject? rate_us_panel;
    public GameObject? share_panel;
    public GameObject? want_to_rate;
    public GameObject? reward_panel;
    /// <summary>
    /// Repeats GameManager.level_no, the static that carries the choice into the mission; the
    /// mission handlers of this class set both together.
    /// </summary>
    public int level_no;
    public int levels_unlocked = 1;
    public GameObject? ads_obj;
    /// <summary>
    /// Set when exit has put the rating question. It is not stored, so a newly loaded menu may ask
    /// again while the answer is still -1.
    /// </summary>
    public bool once;
    public bool first_time;
    public GameObject? MapSelection;
    public GameObject? loading_panel;

    /// <summary>Asks whether to leave before the game closes from the menu; without it the game closes at once.</summary>
    public GameObject? quit_panel;

    /// <summary>The localization manager told of a new language; skipped when missing.</summary>
    public GameObject? Language_Changer_Manager;

    public Share? share;

    protected override void Start()
    {
        ads_obj = AdsObject.Find(World);
        var store = World.Store;
        isMusicMute = store.GetString(ProgressKeys.Music) == ProgressKeys.Muted;
        isSoundMute = store.GetString(ProgressKeys.Sound) == ProgressKeys.Muted;
        // Seeds a store that lacks the key with 1, so the read below finds a written value and a
        // new player has the first mission open.
        if (!store.HasKey(ProgressKeys.levels_unlocked)) store.SetInt(ProgressKeys.levels_unlocked, 1);
        levels_unlocked = store.GetInt(ProgressKeys.levels_unlocked);
        // A one-shot request that survives the scene change: it is cleared as it is used, so the
        // next load opens on the main panel again. Despite its name it leads to
        // level_selection_panel, not to Weapon_Selection.
        if (GameManager1.make_weapon_selection)
        {
            GameManager1.make_weapon_selection = false;
            Panels.Hide(main_menu_panel);
            Panels.Show(level_selection_panel);
        }
        else
        {
            // Written only when missing, so a language chosen earlier is kept.
            if (!store.HasKey(ProgressKeys.language_selected)) store.SetInt(ProgressKeys.language_selected, 1);
            Panels.Hide(languages_panel);
            Panels.Show(main_menu_panel);
        }
        World.Screen.SleepTimeout = ScreenSleep.NeverSleep;
        World.Screen.Orientation = ScreenOrientation.AutoRotation;
        World.Time.TargetFrameRate = 60;
        show_values.RefreshAll(World);
    }

    public void play_btn_presssed()
    {
        Panels.Hide(main_menu_panel);
        Panels.Show(level_selection_panel);
        Click();
    }

    public void setting_btn_pressed()
    {
        Panels.Hide(main_menu_panel);
        Panels.Show(setting_menu_panel);
        show_ad_with_date_checker(INTERSTITIALTYPE.SettingsInterstitial);
        Click();
    }

    public void back_of_setting_pressed()
    {
        Panels.Hide(setting_menu_panel);
        Panels.Show(main_menu_panel);
        Click();
    }

    public void music_clicked(GameObject? button)
    {
        Click();
        isMusicMute = !isMusicMute;
        // Readers compare with ProgressKeys.Muted alone, so "no" simply counts as not muted.
        World.Store.SetString(ProgressKeys.Music, isMusicMute ? ProgressKeys.Muted : "no");
        GameManager1.isMusicMute = isMusicMute;
        // sprite_switch picks its picture from the store, not from this flag, so the message has
        // to follow the write or the button would show the old state.
        if (button.IsAlive()) button.SendMessage("sprite_swap");
    }

    public void sound_clicked(GameObject? button)
    {
        if (isSoundMute)
        {
            Click();
            isSoundMute = false;
            World.Store.SetString(ProgressKeys.Sound, "no");
            GameManager1.isSoundMute = false;
        }
        else
        {
            isSoundMute = true;
            World.Store.SetString(ProgressKeys.Sound, ProgressKeys.Muted);
            GameManager1.isSoundMute = true;
        }
        // sprite_swap2 reads the sound key and sprite_swap the music key; the wrong message would
        // show the other setting's state.
        if (button.IsAlive()) button.SendMessage("sprite_swap2");
        Click();
    }

    public void language_change()
    {
        Panels.Show(languages_panel);
        Panels.Hide(main_menu_panel);
        Click();
    }

    public void language_selection_panel(int language)
    {
        // Stored before the message goes out, so a receiver that reads the store finds the new
        // language.
        World.Store.SetInt(ProgressKeys.language_selected, language);
        if (Language_Changer_Manager.IsAlive()) Language_Changer_Manager.SendMessage(LanguageChangedMessage);
        Panels.Hide(languages_panel);
        Panels.Show(main_menu_panel);
        Click();
    }

    /// <summary>Puts the check mark on the language entry pressed last.</summary>
    public void language_has_been_changed()
    {
        var pressed = World.Ui.SelectedObject;
        if (pressed is not null)
        {
            if (pressed.Transform.Parent is { } list)
            {
                // Clears the marks of the whole list, the pressed entry's included, so the marking
                // below must come second. Entries without an Animator or a child are passed over;
                // child 0 is taken to be the mark.
                foreach (var entry in list.Children)
                    if (entry.GameObject.GetComponent<Animator>() is not null && entry.ChildCount > 0)
                        entry.GetChild(0).GameObject.SetActive(false);
            }
            if (pressed.GetComponent<Animator>() is not null && pressed.Transform.ChildCount > 0)
                pressed.Transform.GetChild(0).GameObject.SetActive(true);
        }
        Panels.Hide(languages_panel);
        Panels.Show(main_menu_panel);
        Click();
    }

    public void store_open(int page)
    {
        // The page is set before the panel is shown, so store_selection already holds it when the
        // panel turns active.
        if (store_panel.IsAlive() && store_panel.GetComponent<store_selection>() is { } store) store.active_panel_no = page;
        Panels.Show(store_panel);
        var target = World.FindWithTag(StoreTag);
        // Hides the panel the store was opened from and reports it as the previous one. Inactive
        // panels are skipped, as reporting them would name a panel the player was not on: opened
        // from the settings, only setting_menu_panel is sent and hidden.
        foreach (var panel in (GameObject?[])[main_menu_panel, setting_menu_panel, level_selection_panel, Weapon_Selection, Weapon_Upgrade_panel])
        {
            if (!panel.IsAlive() || !panel.ActiveInHierarchy) continue;
            target?.SendMessage(SetPrevPanelMessage, panel);
            panel.SetActive(false);
        }
        Click();
    }

    public void close_reward_panel()
    {
        Panels.Hide(reward_panel);
        Panels.Show(main_menu_panel);
        // Labels do not watch the store, so a total changed while the reward panel was open needs
        // this refresh to show.
        show_values.RefreshAll(World);
        Click();
    }

    public void open_more_games1()
    {
        links.Open(World, links.more_games_link1);
        Click();
    }

    public void more_game_pressed()
    {
        links.Open(World, links.more_games_link);
        Click();
    }

    public void rate_us_btn_pressed()
    {
        links.Open(World, links.rate_us_link);
        // Records the press under its own key; the yes/no answer that exit tests stays as it was.
        World.Store.SetInt(ProgressKeys.rate_us_pressed, 1);
        Click();
    }

    public void show_pop_up() => Panels.Show(rate_us_panel);

    /// <summary>
    /// An answer of 1 leads to the rating pop-up, 0 closes the game without the quit question, and
    /// another value only clicks. The answer is stored because exit and rate_us_check read it
    /// later; 0 is what turns the latter into a more-games button.
    /// </summary>
    public void yes_or_no(int answer)
    {
        Click();
        if (answer == 1)
        {
            Panels.Hide(want_to_rate);
            World.Store.SetInt(ProgressKeys.yes_no_rate_us, 1);
            show_pop_up();
        }
        else if (answer == 0)
        {
            Panels.Hide(want_to_rate);
            World.Store.SetInt(ProgressKeys.yes_no_rate_us, 0);
            World.RequestQuit();
        }
    }

    /// <summary>
    /// With the answer still -1, the first press shows the rating question and sets once; a second
    /// press falls through to the last branch and asks about quitting. A stored 1 brings the rating
    /// pop-up on each press, and a stored 0 goes to the quit question.
    /// </summary>
    public void exit()
    {
        Click();
        var rate = World.Store.GetInt(ProgressKeys.yes_no_rate_us);
        if (!once && rate == -1)
        {
            Panels.Show(want_to_rate);
            once = true;
            show_ad_with_date_checker(INTERSTITIALTYPE.ExitInterstitial);
        }
        else if (rate == 1)
        {
            show_pop_up();
            show_ad_with_date_checker(INTERSTITIALTYPE.ExitInterstitial);
        }
        else
        {
            show_ad_with_date_checker(INTERSTITIALTYPE.ExitInterstitial);
            AskBeforeQuitting();
        }
    }

    /// <summary>The quit question's "leave" button.</summary>
    public void quit_confirmed() => World.RequestQuit();

    /// <summary>The quit question's "stay" button.</summary>
    public void quit_cancelled()
    {
        Panels.Hide(quit_panel);
        Click();
    }

    public void share_game()
    {
        Click();
        share?.share_game();
    }

    public void share_close_main_menu_pressed() => World.RequestQuit();

    public void privacy_btn()
    {
        Click();
        links.Open(World, links.privacy_link);
    }

    public void fb_btn() => links.Open(World, links.fb_link);

    /// <summary>
    /// Skipped when ads_obj is missing or has no IInterstitialPlacements; the true is handed on as
    /// the dateChecker argument.
    /// </summary>
    public void show_ad_with_date_checker(INTERSTITIALTYPE type) => AdsObject.ShowInterstitial(ads_obj, type, true);

    public void show_ad_without_date_checker(INTERSTITIALTYPE type) => AdsObject.ShowInterstitial(ads_obj, type, false);

    public void Show_Banner(int type) { }

    public void Hide_Banner() { }

    private void AskBeforeQuitting()
    {
        if (quit_panel.IsAlive()) quit_panel.SetActive(true);
        else World.RequestQuit();
    }

    private void Click() => Cues.SendClick(World);
}
