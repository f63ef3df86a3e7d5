using Ember.Engine.Core.Logging;
using Ember.Engine.Platform.Store;
using Ember.Game.play;
using Ember.Game.progress;

namespace Ember.Desktop.Tests.Mission;

[Collection(PlayedSessionsCollection.Name)]
public sealed class TwoMissionsByScriptTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturingLogSink _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_new_player_wins_the_tutorial_and_then_mission_2_by_taps_keys_and_looks_and_the_store_keeps_what_they_earned()
    {
        var script = RepositoryScripts.Find("two-missions.script");
        var commands = RepositoryScripts.Commands(script);
        Assert.Subset(new HashSet<string> { "key", "look", "tap", "wait", "frames", "quit" }, commands);

        ProcessValues.Reset();
        var data = _folder.File("data");
        var exit = GameSession.Run(new LaunchOptions { Headless = true, Script = script, DataDir = data, Seed = 7, Internet = "off" }, _log);

        Assert.Equal(0, exit);
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
        using var store = SqliteProgressStore.Open(data, new Log());
        Assert.True(store.HasKey(ProgressKeys.TutFirstLevel));
        Assert.True(store.HasKey(ProgressKeys.TutSecondLevel));
        // Two won frontier missions: each unlocks the next and counts as a win.
        Assert.Equal(3, store.GetInt(ProgressKeys.levels_unlocked));
        Assert.Equal(3, store.GetInt(ProgressKeys.RunningLevel));
        // The first-run 10 coins, then per mission half of 20 to 24 a kill, 5 a head shot and the
        // frontier bonus 5n + 20, for three kills in each.
        Assert.InRange(store.GetInt(ProgressKeys.total_coins), 10 + 42 + 45, 10 + 56 + 58);
        // The menu opens after the boot and after each mission's Next.
        Assert.Equal(3, _log.Entries.Count(e => e.Line.Contains("Loading scene 'main_menu'")));
    }
}
