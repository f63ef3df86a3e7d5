/*
 * Checks the spelling of numbered progress keys, the star total and the counter addition. The
 * expected keys are literal strings because progress is stored under them, and a changed spelling
 * would no longer find the stored value.
 */
using Ember.Engine.Core.Progress;
using Ember.Game.progress;

namespace Ember.Game.Tests.progress;

public sealed class ProgressKeysTests
{
    [Theory]
    [InlineData(1, "weapons_unlocked_1", "weapon_1_clipsize", "weapon_1_damage", "weapon_1_stability", "1weapon", "level_no_1_fail_count")]
    [InlineData(12, "weapons_unlocked_12", "weapon_12_clipsize", "weapon_12_damage", "weapon_12_stability", "12weapon", "level_no_12_fail_count")]
    [InlineData(0, "weapons_unlocked_0", "weapon_0_clipsize", "weapon_0_damage", "weapon_0_stability", "0weapon", "level_no_0_fail_count")]
    public void Keys_built_from_a_number_join_its_plain_decimal_form(int n, string unlocked, string clip, string damage, string stability, string presence, string fails)
    {
        Assert.Equal(unlocked, ProgressKeys.weapons_unlocked(n));
        Assert.Equal(clip, ProgressKeys.weapon_clipsize(n));
        Assert.Equal(damage, ProgressKeys.weapon_damage(n));
        Assert.Equal(stability, ProgressKeys.weapon_stability(n));
        Assert.Equal(presence, ProgressKeys.weapon_presence(n));
        Assert.Equal(fails, ProgressKeys.level_fail_count(n));
    }

    /// <summary>
    /// The position in the string is the level number, so only positions 1 to 30 count. In "05x7"
    /// the 5 at position 1 and the 7 at position 3 give 12, and the letter between them adds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("0000000000000000000000000000000000000000000000000000000000000", 0)]
    [InlineData("9300000000000000000000000000000000000000000000000000000000000", 3)] // position 0 is ignored
    [InlineData("0111111111111111111111111111111900000000000000000000000000000", 30)] // position 31 is ignored
    [InlineData("0200000000000000000000000000003000000000000000000000000000000", 5)]
    [InlineData("05x7", 12)] // a short or damaged string counts what it can
    [InlineData("", 0)]
    public void The_star_total_sums_digits_at_positions_1_to_30(string stars, int expected)
    {
        Assert.Equal(expected, StarTotal.Of(stars));
    }

    /// <summary>
    /// The first string holds thirty ones at positions 1 to 30 and the second a 3 at position 1,
    /// which makes 33. The third string is not stored and adds nothing.
    /// </summary>
    [Fact]
    public void The_star_total_adds_the_three_strings()
    {
        var store = new MemoryProgressStore();
        store.SetString("stars_value1", "0" + new string('1', 30) + new string('0', 30));
        store.SetString("stars_value2", "03" + new string('0', 59));
        Assert.Equal(33, StarTotal.Of(store));
    }

    /// <summary>
    /// A missing counter starts from the given default, so 1 plus 100 gives 101. From five below
    /// int.MaxValue, adding 100 stops at int.MaxValue, where plain integer addition would wrap to a
    /// negative number.
    /// </summary>
    [Fact]
    public void Counters_add_without_wrapping_past_the_integer_range()
    {
        var store = new MemoryProgressStore();
        Assert.Equal(101, store.AddInt("total_coins", 100, defaultValue: 1));
        store.SetInt("total_coins", int.MaxValue - 5);
        Assert.Equal(int.MaxValue, store.AddInt("total_coins", 100));
    }
}
