/*
 * Turns one button into one of several video offers, chosen by the flags set on it. Becoming
 * active finds the ad manager's object and hides an offer that cannot be served, because the
 * device is offline or because no ammunition video is loaded. A press hides the offer, asks the
 * manager for a video and leaves this object with the manager as the one owed the reward. When the
 * video ends, VideoAdCompleted reads the same flags again and pays out through the progress store
 * and the panels.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Typesetting;
using Ember.Game.frontend;
using Ember.Game.play;
using Ember.Game.progress;

namespace Ember.Game.ads;

/// <summary>
/// A button that offers a rewarded video for a benefit: double the won mission's coins, some
/// coins, the next mission, a weapon, or ammunition during play. Pressing it hides the offer
/// and asks the ad manager for a video; the network adapter calls <see cref="VideoAdCompleted"/>
/// when the video has been watched to its end.
/// </summary>
public sealed class reward_video_interface : Behaviour, IVideoReward
{
    /// <summary>
    /// Number of the weapon on offer: it picks the unlock key and is also stored as the selected
    /// weapon.
    /// </summary>
    public int num;
    public bool is_double_coins;
    public bool is_any_panel_to_enable;
    public bool random_coins_or_not;
    /// <summary>
    /// Paid by the coin offer when random_coins_or_not is false; otherwise the amount is drawn from
    /// the two range fields.
    /// </summary>
    public int how_much_coins_to_give = 10;
    public int random_range_start;
    public int random_range_end = 10;
    public GameObject? panel_to_enable_for_reward;
    public Text? coins_text;
    public InGameGUI? ingameGUI_script;
    public GameObject? Ads_Obj;
    public bool IsUnlockLevels;
    public bool IsUnlockCarsOrWeapons;
    public bool IsGetAmmoButton;
    public GameObject? PanelToOffAfterAd_GetAmmo;
    public GameObject? LevelSelection;

    private enum OfferKind
    {
        None,
        DoubleCoins,
        /// <summary>
        /// Shared by the coin, level and weapon offers, which all ask the manager for the same kind
        /// of video.
        /// </summary>
        NotEnoughCoins,
        Ammunition,
    }

    /// <summary>
    /// The first matching flag wins, so a button with both is_double_coins and IsGetAmmoButton set
    /// is a double-coins offer. VideoAdCompleted tests the raw flags in this same order; change the
    /// two together, or the video asked for and the reward paid will disagree.
    /// </summary>
    private OfferKind Kind =>
        is_double_coins ? OfferKind.DoubleCoins
        : is_any_panel_to_enable || IsUnlockLevels || IsUnlockCarsOrWeapons ? OfferKind.NotEnoughCoins
        : IsGetAmmoButton ? OfferKind.Ammunition
        : OfferKind.None;

    private bool IsAmmunitionOffer => Kind == OfferKind.Ammunition;

    protected override void OnEnable()
    {
        var tagged = AdsObject.Find(World);
        // An object assigned beforehand stays in use when the search finds nothing.
        if (tagged is not null) Ads_Obj = tagged;
        HideWhenOffline();
        // Asks for the Victory video because that is the one a press on an ammunition offer shows.
        if (AdManager.On(Ads_Obj) is { } manager && IsAmmunitionOffer && !IsUnlockLevels && !IsUnlockCarsOrWeapons
            && !manager.IsRewardedVideiLoaded_Victory())
            Panels.Hide(PanelToOffAfterAd_GetAmmo);
    }

    protected override void Start() => HideWhenOffline();

    // No video can be loaded offline.
    private void HideWhenOffline()
    {
        if (World.Platform.IsInternetReachable) return;
        // An ammunition offer hides its panel and leaves this object active; the other kinds
        // switch off the object itself.
        if (IsAmmunitionOffer) Panels.Hide(PanelToOffAfterAd_GetAmmo);
        else GameObject.SetActive(false);
    }

    public void double_coins_pressed()
    {
        // A button without an offer flag does nothing. Otherwise the offer is hidden before the
        // manager is looked up, so it disappears even when there is no manager.
        var kind = Kind;
        if (kind == OfferKind.None) return;
        if (kind == OfferKind.Ammunition) Panels.Hide(PanelToOffAfterAd_GetAmmo);
        else GameObject.SetActive(false);
        if (AdManager.On(Ads_Obj) is not { } manager) return;
        if (kind == OfferKind.NotEnoughCoins) manager.ShowRewardVideoAd_NotEnoughCoins();
        else manager.ShowRewardVideoAd_Victory();
        // Set after the show call, also when no video was ready: this offer stays owed the next reward.
        manager.DoubleCoinsButtonObj = GameObject;
    }

    public void VideoAdCompleted()
    {
        var store = World.Store;
        if (is_double_coins)
        {
            // Looked up at payout, replacing any earlier reference; if none is found no coins are
            // added, but the button is still hidden.
            ingameGUI_script = World.FindObjectOfType<InGameGUI>();
            ingameGUI_script?.reward_video_add_coins();
            GameObject.SetActive(false);
        }
        else if (is_any_panel_to_enable)
        {
            Panels.Show(panel_to_enable_for_reward);
            var coins = random_coins_or_not ? World.Random.Range(random_range_start, random_range_end) : how_much_coins_to_give;
            if (coins_text is not null) coins_text.Value = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The text shows the gift alone while the store receives the sum: with 250 coins
            // stored and a gift of 10, the text reads 10 and the store 260. The refresh comes
            // after the write so that it can pick up the new total.
            store.SetInt(ProgressKeys.total_coins, store.GetInt(ProgressKeys.total_coins) + coins);
            show_values.RefreshAll(World);
        }
        else if (IsUnlockLevels)
        {
            // Opens one more level, so a stored 3 becomes 4.
            store.SetInt(ProgressKeys.levels_unlocked, store.GetInt(ProgressKeys.levels_unlocked) + 1);
            Panels.Show(panel_to_enable_for_reward);
            Panels.Hide(LevelSelection);
        }
        else if (IsUnlockCarsOrWeapons)
        {
            Panels.Show(panel_to_enable_for_reward);
            store.SetInt(ProgressKeys.weapons_unlocked(num), 1);
            // The weapon just unlocked also becomes the selected one.
            store.SetInt(ProgressKeys.weapon_sel_1, num);
        }
    }

    public void panel_close_button() => Panels.Hide(panel_to_enable_for_reward);

    public void Weaponpanel_close_button() => Panels.Hide(panel_to_enable_for_reward);

    public void OffPanelIfAdGetAmmoNotAvailable() => Panels.Hide(PanelToOffAfterAd_GetAmmo);
}
