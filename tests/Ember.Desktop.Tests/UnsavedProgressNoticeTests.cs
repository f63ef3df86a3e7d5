/*
 * Checks the notice that tells the player progress is not being saved. The first test steps a
 * small world whose store reports a problem on demand, and looks for the notice among the
 * immediate GUI's label commands. The second plays a whole headless session on a real progress
 * file that was made read-only, and reads the log.
 */
using Ember.Engine.Core.Progress;
using Ember.Engine.Platform.Store;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Immediate;
using Ember.TestSupport;
using Ember.TestSupport.Storage;

namespace Ember.Desktop.Tests;

public sealed class UnsavedProgressNoticeTests : IDisposable
{
    /// <summary>
    /// Works as the in-memory store but reports whatever problem the test has set; null means that
    /// saving works.
    /// </summary>
    private sealed class FlakyStore : MemoryProgressStore
    {
        public string? Problem { get; set; }

        public override string? SaveProblem => Problem;
    }

    private readonly TestWorld _world = new();
    private readonly FlakyStore _store = new();
    private readonly UnsavedProgressNotice _notice;

    public UnsavedProgressNoticeTests()
    {
        _world.World.Store = _store;
        _notice = UnsavedProgressNotice.AddTo(_world.World);
        // One step without a problem, so that the first test starts from working saves and sees
        // the change to failing ones.
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    private bool LabelShown(string text)
    {
        foreach (var command in _world.World.ImmediateGui.Commands)
            if (command.Kind == ImmediateGuiCommandKind.Label && command.Text == text) return true;
        return false;
    }

    [Fact]
    public void The_notice_shows_for_a_while_each_time_saving_stops_working_and_survives_scene_changes()
    {
        Assert.Null(_notice.Showing);
        _store.Problem = SqliteProgressStore.CannotSaveNow;
        _world.Step();
        Assert.Equal(SqliteProgressStore.CannotSaveNow, _notice.Showing);
        Assert.True(LabelShown(SqliteProgressStore.CannotSaveNow));

        _world.LoadScene("elsewhere", _ => { });
        // Stops one second before the notice is due to end; the two seconds run further down then
        // carry it one second past the end.
        _world.RunSeconds(UnsavedProgressNotice.ShownSeconds - 1);
        Assert.True(LabelShown(SqliteProgressStore.CannotSaveNow), "still there after a scene change");
        _world.RunSeconds(2);
        // The store still reports its problem here, so the notice ends by time and a lasting
        // problem does not bring it back.
        Assert.Null(_notice.Showing);
        Assert.False(LabelShown(SqliteProgressStore.CannotSaveNow));

        _store.Problem = null;
        // This step lets the notice see saving work again; without it the problem would look like
        // the old one continuing, and nothing new would be shown.
        _world.Step();
        _store.Problem = SqliteProgressStore.CannotSaveNow;
        _world.Step();
        Assert.True(LabelShown(SqliteProgressStore.CannotSaveNow), "shown again when saving fails again");
    }

    [SkippableFact]
    public void A_read_only_progress_file_is_played_and_the_player_is_told_progress_will_not_be_saved()
    {
        using var folder = new TempFolder();
        // The store is closed before the file is made read-only, so the session finds a complete,
        // valid file.
        using (var store = SqliteProgressStore.Open(folder.Path, new Engine.Core.Logging.Log())) store.SetInt("total_coins", 321);
        using var readOnly = ReadOnlyFile.TryMake(Path.Combine(folder.Path, SqliteProgressStore.FileName), out var whyNot);
        Skip.If(readOnly is null, whyNot);
        var log = new Engine.Core.Logging.CapturingLogSink();

        Assert.Equal(0, GameSession.Run(new LaunchOptions { DataDir = folder.Path, Headless = true, Frames = 30 }, log));

        Assert.True(log.Contains("Progress will not be saved this run"));
        Assert.True(log.Contains("read-only"));
        // The run must not leave a file beside the store whose name continues progress.db. with a
        // part that holds a hyphen.
        Assert.Empty(Directory.GetFiles(folder.Path, "progress.db.*-*"));
    }
}
