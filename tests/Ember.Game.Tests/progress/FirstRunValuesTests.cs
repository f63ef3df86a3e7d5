/*
 * Checks which progress values the first start writes and which of them a later start leaves
 * alone. Each test runs FirstRunValues.Write on an in-memory store, sometimes with values already
 * in it, and reads the result back by key. The keys are spelled out as plain strings, so renaming
 * a stored key makes these tests fail.
 */
using Ember.Engine.Core.Progress;
using Ember.Game.progress;

namespace Ember.Game.Tests.progress;

public sealed class FirstRunValuesTests
{
    [Fact]
    public void A_first_start_of_a_normal_build_writes_the_first_run_values()
    {
        var store = new MemoryProgressStore();
        float? sound = null, music = null;
        var refreshed = 0;

        // The callbacks record what Write passes on: the default sound volume, the default music
        // volume, and how often the refresh is called.
        FirstRunValues.Write(store, defaultCoins: 10, canShowDirectRateUs: false, v => sound = v, v => music = v, () => refreshed++);

        Assert.Equal(10, store.GetInt("total_coins"));
        Assert.Equal(3, store.GetInt("medic_pack_count"));
        Assert.Equal(2, store.GetInt("air_strike_count"));
        Assert.Equal(2, store.GetInt("grenade_count"));
        Assert.Equal(1, store.GetInt("weapons_unlocked_1"));
        // HasKey is used because it tells a key that was not written from one that holds 0.
        Assert.False(store.HasKey("weapons_unlocked_2"));
        Assert.Equal(0.5f, store.GetFloat("sound_value"));
        Assert.Equal(0.5f, store.GetFloat("music_value"));
        Assert.Equal(0.5f, store.GetFloat("sen_value"));
        Assert.Equal(6f, store.GetFloat("fake_loading_time_factor"));
        Assert.Equal(60f, store.GetFloat("level_end_total_fps"));
        Assert.Equal(-1, store.GetInt("yes_no_rate_us"));
        Assert.Equal(-1, store.GetInt("consent"));
        Assert.True(store.HasKey("which_country"));
        Assert.Equal("", store.GetString("which_country"));
        for (var n = 1; n <= 5; n++) Assert.Equal(1, store.GetInt($"level_no_{n}_fail_count"));
        Assert.False(store.HasKey("level_no_6_fail_count"));
        foreach (var key in new[] { "Admob_ad_count", "Unity_ad_count", "Home_ad_count", "Reward_ad_count", "level_start_count" })
            Assert.Equal(1, store.GetInt(key));
        foreach (var key in new[] { "tutorial", "tut", "rate_us_pressed" })
            Assert.Equal(0, store.GetInt(key));
        Assert.Equal(0, StarTotal.Of(store));
        Assert.Equal(0.5f, sound);
        Assert.Equal(0.5f, music);
        Assert.Equal(1, refreshed);
        Assert.False(store.HasKey("TutFirstLevel"));
        Assert.False(store.HasKey("PlayerArmour"));
    }

    /// <summary>
    /// Both coin amounts are written to an empty store as given, while a balance of 345 stays even
    /// though the other keys are still missing. Passing true for canShowDirectRateUs stores 1 under
    /// yes_no_rate_us, where false stores -1.
    /// </summary>
    [Theory]
    [InlineData(999999)]
    [InlineData(20)]
    public void A_testing_build_starts_with_its_own_coins_but_a_stored_balance_is_kept(int testingCoins)
    {
        var fresh = new MemoryProgressStore();
        FirstRunValues.Write(fresh, testingCoins, canShowDirectRateUs: true);
        Assert.Equal(testingCoins, fresh.GetInt("total_coins"));
        Assert.Equal(1, fresh.GetInt("yes_no_rate_us"));

        var played = new MemoryProgressStore();
        played.SetInt("total_coins", 345);
        FirstRunValues.Write(played, testingCoins, canShowDirectRateUs: true);
        Assert.Equal(345, played.GetInt("total_coins"));
    }

    /// <summary>
    /// The first Write fills the store, then the test changes some values and calls Write again
    /// with a different rate-us flag. The changed values stay, even the zeros, since a stored 0
    /// counts as present. The exception is weapons_unlocked_1, which goes from 0 back to 1.
    /// </summary>
    [Fact]
    public void A_later_start_keeps_every_value_but_owns_the_first_weapon_again()
    {
        var store = new MemoryProgressStore();
        FirstRunValues.Write(store, 10, false);
        store.SetInt("total_coins", 5);
        store.SetInt("medic_pack_count", 0);
        store.SetFloat("music_value", 0.1f);
        store.SetInt("weapons_unlocked_1", 0);
        store.SetInt("yes_no_rate_us", 0);
        float? music = null;

        FirstRunValues.Write(store, 10, true, musicVolumeDefaulted: v => music = v);

        Assert.Equal(5, store.GetInt("total_coins"));
        Assert.Equal(0, store.GetInt("medic_pack_count"));
        Assert.Equal(0.1f, store.GetFloat("music_value"));
        Assert.Equal(0, store.GetInt("yes_no_rate_us"));
        Assert.Equal(1, store.GetInt("weapons_unlocked_1"));
        // The music callback runs only when the default is written, so with 0.1 already stored it
        // is not called and the variable stays null.
        Assert.Null(music);
    }
}
