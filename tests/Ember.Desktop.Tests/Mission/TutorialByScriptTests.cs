/*
 * Runs the tutorial script headless in the test's own process, starting from a new data folder.
 * The run is then judged by its exit code, its captured log and the progress store it left on
 * disk.
 */
using Ember.Engine.Core.Logging;
using Ember.Engine.Platform.Store;
using Ember.Game.progress;

namespace Ember.Desktop.Tests.Mission;

[Collection(PlayedSessionsCollection.Name)]
public sealed class TutorialByScriptTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturingLogSink _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_new_player_reaches_and_wins_the_first_mission_tutorial_by_taps_keys_and_looks_alone()
    {
        var script = RepositoryScripts.Find("tutorial.script");
        var commands = RepositoryScripts.Commands(script);
        // The first set is what is allowed: a script may use fewer of these commands, but one
        // outside the set fails.
        Assert.Subset(new HashSet<string> { "key", "look", "tap", "wait", "frames", "quit" }, commands);

        var data = _folder.File("data");
        var exit = GameSession.Run(new LaunchOptions { Headless = true, Script = script, DataDir = data }, _log);

        Assert.Equal(0, exit);
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
        // Opened only after the run has returned, so these values come from the folder and not
        // from the session's memory.
        using var store = SqliteProgressStore.Open(data, new Log());
        Assert.True(store.HasKey(ProgressKeys.TutFirstLevel), "the mission's end writes the tutorial's key");
        // Only a won mission unlocks the next one.
        Assert.Equal(2, store.GetInt(ProgressKeys.levels_unlocked));
    }
}
