/*
 * Starts the built program through dotnet, or through a wrapper command, and gathers standard
 * output and standard error in one buffer. The constructor starts the process and both readers at
 * once; callers then wait for a fragment, send a signal or wait for the exit. The readers append
 * from other threads while the test reads, so access to the buffer goes through its lock.
 */
using System.Diagnostics;
using System.Text;

namespace Ember.Desktop.Tests;

/// <summary>The program run as its own process, for what only a process shows: exit codes on a crash, signals, the display.</summary>
internal sealed class ProgramProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    public ProgramProcess(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? wrapper = null)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "operation-ember.dll");
        var start = new ProcessStartInfo(wrapper ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With a wrapper the command becomes "wrapper -a dotnet operation-ember.dll ..."; for
        // xvfb-run, -a picks a free server number.
        if (wrapper is not null)
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            // The child inherits the test's variables, so null has to remove one explicitly.
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    private void Append(string? line)
    {
        // Null marks the end of a stream, not an empty line.
        if (line is null) return;
        lock (_output) _output.AppendLine(line);
    }

    /// <summary>Waits until the output holds <paramref name="fragment"/>.</summary>
    public bool WaitFor(string fragment, TimeSpan within)
    {
        var deadline = DateTime.UtcNow + within;
        while (DateTime.UtcNow < deadline)
        {
            if (Output.Contains(fragment, StringComparison.Ordinal)) return true;
            // The fragment may have arrived between the check above and the exit, so look once
            // more.
            if (_process.HasExited) return Output.Contains(fragment, StringComparison.Ordinal);
            Thread.Sleep(20);
        }
        return false;
    }

    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-" + name, Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false })!;
        kill.WaitForExit();
    }

    public int Exit(TimeSpan within)
    {
        Assert.True(_process.WaitForExit(within), $"the program did not end within {within}\n{Output}");
        // The timed wait can return before the last output lines are delivered; this one also
        // waits for the readers.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        // Under a wrapper the game is a child process, and killing only the parent would leave it
        // running.
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
