/*
 * Follows a mission from its end to the results screen and checks coins, unlocked levels, armour,
 * panels and prompts. Start loads and begins a level, then EndWith reports the outcome and runs
 * past the one-second delay after which the results appear. The coins per kill are drawn at
 * random, so NextKillCoins seeds the world's generator to make the payout predictable. Progress is
 * read from the world's store, which tests fill after Start and before the mission ends.
 */
using Ember.Engine.Core.Maths;
using Ember.Game.play;
using Ember.Game.progress;

namespace Ember.Game.Tests.play;

[Collection(MissionStateCollection.Name)]
public sealed class ResultsTests : IDisposable
{
    private readonly MissionFixture _mission;
    private readonly MissionEndParts _parts;

    public ResultsTests()
    {
        _mission = new MissionFixture(level: 3);
        // Adds the parts the results need to the fixture before any test loads a mission.
        _parts = MissionEndParts.AddTo(_mission);
    }

    public void Dispose() => _mission.Dispose();

    private InGameGUI Hud => _mission.Hud;
    private Engine.Core.Progress.IProgressStore Store => _mission.World.Store;

    /// <summary>
    /// The level number must be set before Load. Loading also zeroes the kill counters, so a test
    /// sets its kills only after this call.
    /// </summary>
    private void Start(int level)
    {
        GameManager.level_no = level;
        _mission.Load();
        _mission.Step(3);
        _mission.Starter.start_the_game();
        _mission.Step(2);
    }

    /// <summary>Makes the next coins-per-kill draw give <paramref name="k"/>.</summary>
    private void NextKillCoins(int k)
    {
        // Tries seeds in turn until one gives k as its first draw. k must be at least
        // LowestKillCoins and below HighestKillCoinsExclusive, or the search never finds a match.
        for (var seed = 0; ; seed++)
        {
            if (new EngineRandom(seed).Range(InGameGUI.LowestKillCoins, InGameGUI.HighestKillCoinsExclusive) != k) continue;
            // Seeding restarts the world's generator, so the very next draw from it is the one
            // found above.
            _mission.World.Random.Seed(seed);
            return;
        }
    }

    /// <summary>
    /// The results come one second after the report. Seeding at 0.9 s keeps draws made earlier in
    /// that second from using up the prepared number, and the last 0.2 s crosses the mark.
    /// </summary>
    private void EndWith(bool won, int kills, int k = 22)
    {
        GameManager.soldier_killed = kills;
        Hud.game_is_ended(won);
        _mission.RunSeconds(0.9f);
        NextKillCoins(k);
        _mission.RunSeconds(0.2f);
    }

    /// <summary>
    /// With 10 kills at 22 coins, level 3 as the newest unlocked level earns 220 + 35 = 255, and a
    /// win pays half, rounded down to 127. With level 4 already unlocked there is no bonus, so 110.
    /// Winning level 5 with 3 unlocked still raises the count by just one.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 3, 127, 4)]
    [InlineData(true, 3, 4, 110, 4)]
    [InlineData(true, 5, 3, 132, 4)]
    [InlineData(false, 3, 3, 0, 3)]
    public void A_mission_pays_its_kills_and_the_frontier_bonus_halved_for_a_win_and_nothing_for_a_loss(bool won, int level, int unlocked, int paid, int unlockedAfter)
    {
        Start(level);
        Store.SetInt(ProgressKeys.levels_unlocked, unlocked);
        Store.SetInt(ProgressKeys.total_coins, 10);

        EndWith(won, kills: 10);

        // The store starts at 10 coins, which shows that the payout is added to the balance and
        // does not replace it.
        Assert.Equal(10 + paid, Store.GetInt(ProgressKeys.total_coins));
        Assert.Equal(unlockedAfter, Store.GetInt(ProgressKeys.levels_unlocked));
        Assert.Equal(1, Store.GetInt(ProgressKeys.TutFirstLevel));
        Assert.Equal(1, Store.GetInt(ProgressKeys.TutSecondLevel));
        Assert.Equal(won, Hud.level_success_panel!.ActiveSelf);
        Assert.Equal(!won, Hud.level_fail_panel!.ActiveSelf);
        Assert.Equal(won ? paid.ToString() : "", _parts.CoinsText.Value);
        Assert.Equal(2, Hud.Mode);
        Assert.False(_mission.Rig.Root.ActiveSelf);
        Assert.False(Hud.GamePlayCanvas!.ActiveSelf);
    }

    [Fact]
    public void The_same_mission_lost_computes_its_coins_without_paying_them()
    {
        Start(3);
        Store.SetInt(ProgressKeys.levels_unlocked, 3);

        EndWith(won: false, kills: 10);

        // The full 255, before halving, is still worked out for a loss; the balance and
        // RunningLevel stay untouched.
        Assert.Equal(255, Hud.total_coins);
        Assert.Equal(0, Store.GetInt(ProgressKeys.total_coins));
        Assert.False(Store.HasKey(ProgressKeys.RunningLevel));
    }

    [Fact]
    public void Eleven_wins_raise_the_armour_at_the_fifth_and_the_eleventh()
    {
        Start(1);
        // calculate_scores is called directly, without ending a mission, so the won status has to
        // be set by hand.
        Hud.game_status = true;
        var armour = new List<float>();

        for (var win = 1; win <= 11; win++)
        {
            Hud.calculate_scores();
            armour.Add(Store.GetFloat(ProgressKeys.PlayerArmour, InGameGUI.DefaultArmour));
        }

        // The counter stands at 2 after one win and at 12 after eleven. Each raise multiplies the
        // armour by 1.1: 100 to 110 at the fifth win, then 110 to 121 at the eleventh.
        Assert.Equal(12, Store.GetInt(ProgressKeys.RunningLevel));
        Assert.Equal([100f, 100f, 100f, 100f, 110f, 110f, 110f, 110f, 110f, 110f, 121f], armour);
    }

    [Fact]
    public void Double_coins_pay_the_mission_again_and_show_the_doubled_amount()
    {
        Start(3);
        Store.SetInt(ProgressKeys.levels_unlocked, 3);
        Store.SetInt(ProgressKeys.total_coins, 0);
        EndWith(won: true, kills: 10);
        Assert.Equal(127, Store.GetInt(ProgressKeys.total_coins));

        Hud.reward_video_add_coins();

        // The halved 127 is paid a second time, and both texts show the sum of 254 rather than the
        // added part.
        Assert.Equal(254, Store.GetInt(ProgressKeys.total_coins));
        Assert.Equal("254", _parts.CoinsText.Value);
        Assert.Equal("254", _parts.DoubleText.Value);
        Assert.True(Hud.doubled_panel!.ActiveSelf);
    }

    [Fact]
    public void A_mission_ended_twice_counts_the_first_report_once()
    {
        Start(3);
        Store.SetInt(ProgressKeys.levels_unlocked, 3);
        Store.SetInt(ProgressKeys.total_coins, 0);
        GameManager.soldier_killed = 10;

        _mission.Manager.CallGameWon();
        _mission.RunSeconds(0.5f);
        // The opposite report arrives halfway through the delay; it must neither change the
        // outcome nor start a second payout.
        Hud.game_is_ended(false);
        _mission.RunSeconds(2f);

        Assert.True(Hud.game_status);
        Assert.True(Hud.level_success_panel!.ActiveSelf);
        Assert.False(Hud.level_fail_panel!.ActiveSelf);
        // The draw is not seeded here, so the range covers 20 to 24 coins a kill: (200 + 35) / 2 =
        // 117 up to (240 + 35) / 2 = 137. A double payout would be at least 234.
        Assert.InRange(Store.GetInt(ProgressKeys.total_coins), 117, 137);
        Assert.Equal(4, Store.GetInt(ProgressKeys.levels_unlocked));
        Assert.Equal(2, Store.GetInt(ProgressKeys.RunningLevel));
    }

    [Fact]
    public void A_pause_in_the_second_after_the_end_holds_the_results_until_the_game_resumes()
    {
        Start(2);
        Hud.game_is_ended(true);
        _mission.RunSeconds(0.5f);

        Hud.paused_btn_pressed();
        // Paused time does not count towards the delay: 0.5 s had passed before the pause, so 0.4
        // s more reaches 0.9 s with no results, and the next 0.2 s brings them.
        _mission.RunSeconds(5f);
        Assert.False(Hud.level_success_panel!.ActiveSelf);
        Assert.Equal(1, Hud.Mode);

        Hud.resume_pressed();
        _mission.RunSeconds(0.4f);
        Assert.False(Hud.level_success_panel.ActiveSelf);
        _mission.RunSeconds(0.2f);
        Assert.True(Hud.level_success_panel.ActiveSelf);
        Assert.Equal(2, Hud.Mode);
    }

    /// <summary>
    /// An answer of -1 brings up want_to_rate at level 4 but not at 3. An answer of 1 brings up
    /// rate_us_panel at level 6 but not at 5, and only while rate_us_pressed is 0. An answer of 0
    /// shows neither.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 4, "want_to_rate")]
    [InlineData(-1, 0, 3, null)]
    [InlineData(1, 0, 6, "rate_us_panel")]
    [InlineData(1, 0, 5, null)]
    [InlineData(1, 1, 6, null)]
    [InlineData(0, 0, 6, null)]
    public void A_won_mission_from_the_fourth_asks_for_a_rating_until_answered(int answer, int pressed, int level, string? shown)
    {
        Start(level);
        Store.SetInt(ProgressKeys.yes_no_rate_us, answer);
        Store.SetInt(ProgressKeys.rate_us_pressed, pressed);

        EndWith(won: true, kills: 1);

        Assert.Equal(shown == "want_to_rate", Hud.want_to_rate!.ActiveSelf);
        Assert.Equal(shown == "rate_us_panel", Hud.rate_us_panel!.ActiveSelf);
    }

    [Fact]
    public void Sharing_from_the_results_pays_a_hundred_coins_and_shows_the_notice()
    {
        Start(3);
        Store.SetInt(ProgressKeys.levels_unlocked, 3);
        Store.SetInt(ProgressKeys.total_coins, 0);
        EndWith(won: true, kills: 10);
        // Opened by hand so that its closing by share_game can be seen.
        Hud.share_us_panel!.SetActive(true);

        Hud.share_game();

        // The win paid 127, and sharing adds 100.
        Assert.Equal(227, Store.GetInt(ProgressKeys.total_coins));
        Assert.Equal("227", _parts.CoinsText.Value);
        Assert.Equal(1, Store.GetInt(ProgressKeys.share_us_propmt));
        Assert.False(Hud.share_us_panel.ActiveSelf);
        Assert.True(Hud.share_added_coins!.ActiveSelf);
    }
}
