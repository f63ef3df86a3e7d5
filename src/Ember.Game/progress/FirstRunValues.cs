using Ember.Engine.Core.Progress;

namespace Ember.Game.progress;

/// <summary>
/// The first-run values the boot scene writes at every start, in order. Steps marked "if absent"
/// leave a stored value alone; "weapons_unlocked_1" is written every time.
/// </summary>
public static class FirstRunValues
{
    public const float DefaultVolume = 0.5f;

    /// <param name="store">The progress store.</param>
    /// <param name="defaultCoins">The boot scene's coins for a first run (10, or a testing build's amount).</param>
    /// <param name="canShowDirectRateUs">The boot scene's setting: the rating question starts answered yes.</param>
    /// <param name="soundVolumeDefaulted">Told the volume when "sound_value" was absent, for the process-wide sound volume.</param>
    /// <param name="musicVolumeDefaulted">Told the volume when "music_value" was absent, for the process-wide music volume.</param>
    /// <param name="refreshLabels">Asks every coin and supply label in the scene to show itself again.</param>
    public static void Write(
        IProgressStore store,
        int defaultCoins,
        bool canShowDirectRateUs,
        Action<float>? soundVolumeDefaulted = null,
        Action<float>? musicVolumeDefaulted = null,
        Action? refreshLabels = null)
    {
        for (var n = 1; n <= 5; n++) IfAbsent(store, ProgressKeys.level_fail_count(n), 1);
        IfAbsent(store, ProgressKeys.stars_value1, ProgressKeys.EmptyStars);
        IfAbsent(store, ProgressKeys.stars_value2, ProgressKeys.EmptyStars);
        IfAbsent(store, ProgressKeys.stars_value3, ProgressKeys.EmptyStars);
        IfAbsent(store, ProgressKeys.tutorial, 0);
        store.SetInt(ProgressKeys.weapons_unlocked(1), 1);
        IfAbsent(store, ProgressKeys.Admob_ad_count, 1);
        IfAbsent(store, ProgressKeys.Unity_ad_count, 1);
        IfAbsent(store, ProgressKeys.Home_ad_count, 1);
        IfAbsent(store, ProgressKeys.Reward_ad_count, 1);
        IfAbsent(store, ProgressKeys.level_start_count, 1);
        IfAbsent(store, ProgressKeys.consent, -1);
        IfAbsent(store, ProgressKeys.which_country, "");
        IfAbsent(store, ProgressKeys.fake_loading_time_factor, 6f);
        IfAbsent(store, ProgressKeys.total_coins, defaultCoins);
        IfAbsent(store, ProgressKeys.level_end_total_fps, 60f);
        IfAbsent(store, ProgressKeys.air_strike_count, 2);
        IfAbsent(store, ProgressKeys.medic_pack_count, 3);
        IfAbsent(store, ProgressKeys.yes_no_rate_us, canShowDirectRateUs ? 1 : -1);
        if (!store.HasKey(ProgressKeys.sound_value))
        {
            store.SetFloat(ProgressKeys.sound_value, DefaultVolume);
            soundVolumeDefaulted?.Invoke(DefaultVolume);
        }
        if (!store.HasKey(ProgressKeys.music_value))
        {
            store.SetFloat(ProgressKeys.music_value, DefaultVolume);
            musicVolumeDefaulted?.Invoke(DefaultVolume);
        }
        IfAbsent(store, ProgressKeys.grenade_count, 2);
        IfAbsent(store, ProgressKeys.tut, 0);
        IfAbsent(store, ProgressKeys.rate_us_pressed, 0);
        IfAbsent(store, ProgressKeys.sen_value, 0.5f);
        refreshLabels?.Invoke();
    }

    private static void IfAbsent(IProgressStore store, string key, int value)
    {
        if (!store.HasKey(key)) store.SetInt(key, value);
    }

    private static void IfAbsent(IProgressStore store, string key, float value)
    {
        if (!store.HasKey(key)) store.SetFloat(key, value);
    }

    private static void IfAbsent(IProgressStore store, string key, string value)
    {
        if (!store.HasKey(key)) store.SetString(key, value);
    }
}
