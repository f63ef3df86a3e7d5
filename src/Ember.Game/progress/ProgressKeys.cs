using System.Globalization;
using Ember.Kit.Player;
using Ember.Kit.Weapons;

namespace Ember.Game.progress;

/// <summary>
/// Every key the game keeps in the progress store, in one place. Keys built from a number join
/// the pieces with the number's plain decimal form.
/// </summary>
public static class ProgressKeys
{
    public const string total_coins = "total_coins";
    public const string medic_pack_count = "medic_pack_count";
    public const string air_strike_count = "air_strike_count";
    public const string shield_count = "shield_count";
    public const string armour_selected = "armour_selected";
    public const string armour_equipped = "armour_equipped";
    public const string grenade_count = "grenade_count";
    public const string weapon_sel_1 = "weapon_sel_1";
    public const string current_weapon = "current_weapon";
    public const string MyWeapon = "MyWeapon";
    public const string test_weapon_no = "test_weapon_no";
    public const string levels_unlocked = "levels_unlocked";
    public const string TutFirstLevel = PlayerStoreKeys.TutFirstLevel;
    public const string TutSecondLevel = "TutSecondLevel";
    public const string RunningLevel = "RunningLevel";
    public const string PlayerArmour = PlayerStoreKeys.PlayerArmour;
    public const string PlayerLives = PlayerStoreKeys.PlayerLives;
    public const string saved_missiles = "saved_missiles";
    public const string AutoShoot = "AutoShoot";
    public const string stars_value1 = "stars_value1";
    public const string stars_value2 = "stars_value2";
    public const string stars_value3 = "stars_value3";
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string Audio = "Audio";
    public const string music_value = "music_value";
    public const string sound_value = "sound_value";
    public const string sen_value = "sen_value";
    public const string PlayerSen = PlayerStoreKeys.PlayerSen;
    public const string language_selected = "language_selected";
    public const string yes_no_rate_us = "yes_no_rate_us";
    public const string rate_us_pressed = "rate_us_pressed";
    public const string share_us_propmt = "share_us_propmt";
    public const string PlayerConsent = "PlayerConsent";
    public const string consent = "consent";
    public const string which_country = "which_country";
    public const string dev_rel = "dev_rel";
    public const string NextDate = "NextDate";
    public const string NextMonth = "NextMonth";
    public const string NextYear = "NextYear";
    public const string level_start_count = "level_start_count";
    public const string Admob_ad_count = "Admob_ad_count";
    public const string Unity_ad_count = "Unity_ad_count";
    public const string Home_ad_count = "Home_ad_count";
    public const string Reward_ad_count = "Reward_ad_count";
    public const string tutorial = "tutorial";
    public const string tut = "tut";
    public const string video_watched = "video_watched";
    public const string Playing_first_time = "Playing_first_time";
    public const string fake_loading_time_factor = "fake_loading_time_factor";
    public const string level_end_total_fps = "level_end_total_fps";

    /// <summary>The value the three star strings start with: 61 zeros.</summary>
    public static readonly string EmptyStars = new('0', 61);

    /// <summary>"Music" and "Sound" hold this when muted; anything else means not muted.</summary>
    public const string Muted = "yes";

    /// <summary>Armory weapon <paramref name="n"/> (from 1) is owned when this holds 1.</summary>
    public static string weapons_unlocked(int n) => "weapons_unlocked_" + Number(n);

    public static string weapon_clipsize(int n) => WeaponStoreKeys.ClipSize(n);

    public static string weapon_damage(int n) => WeaponStoreKeys.Damage(n);

    public static string weapon_stability(int n) => WeaponStoreKeys.Stability(n);

    /// <summary>Upgrade level of armory weapon <paramref name="n"/> in one of "clipsize", "damage" or "stability".</summary>
    public static string weapon_upgrade(int n, string inventoryName) => WeaponStoreKeys.Upgrade(n, inventoryName);

    /// <summary>A presence key that nothing writes; tested for a weapon position or a mission number.</summary>
    public static string weapon_presence(int n) => Number(n) + "weapon";

    /// <summary>1 + failures of mission <paramref name="n"/> reported to analytics; missions 1 to 5 only.</summary>
    public static string level_fail_count(int n) => "level_no_" + Number(n) + "_fail_count";

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
