/*
 * Proves that a write survives the death of its process once the store has returned from it. The
 * test starts a separate writer program on a temporary folder, reads the numbers it prints as
 * confirmations, kills it in the middle of its work, then opens the same folder and checks the
 * values up to the last confirmed number.
 */
using System.Diagnostics;
using System.Globalization;
using Ember.Engine.Core.Logging;
using Ember.Engine.Platform.Store;

namespace Ember.Engine.Tests.Platform.Store;

public sealed class CrashSafetyTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Takes configuration and framework from this test's own output folder, so the writer that
    /// runs comes from the matching build.
    /// </summary>
    private static string WriterPath()
    {
        // tests/Ember.Engine.Tests/bin/<Configuration>/<framework>/ → tests/Ember.StoreWriter/bin/<Configuration>/<framework>/
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        // Four steps up from the framework folder: configuration, bin, the test project, then
        // tests.
        var tests = here.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(tests, "Ember.StoreWriter", "bin", configuration, framework, "Ember.StoreWriter.dll");
    }

    [Fact]
    public void A_process_killed_in_a_burst_of_writes_leaves_every_returned_write()
    {
        var writer = WriterPath();
        Assert.True(File.Exists(writer), $"the writer program is built beside the tests: {writer}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(_folder.Path);
        start.ArgumentList.Add("100000");
        using var child = Process.Start(start)!;

        var confirmed = -1;
        var lines = 0;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null)
        {
            if (line == "open") continue;
            confirmed = int.Parse(line, CultureInfo.InvariantCulture);
            // Kill it mid-burst, well after it has got going.
            if (++lines == 300) break;
        }
        child.Kill(entireProcessTree: true); // SIGKILL on Linux
        // The writer has to be gone before the folder is opened below, since a store still in use
        // refuses a second opener.
        child.WaitForExit();
        // Numbers start at 0, so 300 counted lines end at 299. A lower value means the writer
        // stopped early.
        Assert.True(confirmed >= 299, $"the writer confirmed only {confirmed}");
        // Anything it printed after the kill decision also returned before the kill.
        while ((line = child.StandardOutput.ReadLine()) is not null)
            if (int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out var later)) confirmed = later;

        var log = new CapturingLogSink();
        using var store = SqliteProgressStore.Open(_folder.Path, new Log(log));
        // The default of -1 matches no index, so a lost write fails here instead of passing as a
        // default.
        for (var i = 0; i <= confirmed; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            Assert.Equal(i, store.GetInt("burst_" + n, -1));
            Assert.Equal("value " + n, store.GetString("text_" + n));
        }
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}
