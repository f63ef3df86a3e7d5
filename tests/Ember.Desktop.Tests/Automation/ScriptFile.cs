namespace Ember.Desktop.Tests.Automation;

/// <summary>Runs the program headless on a data folder of its own, with a script written by the test.</summary>
public sealed class ScriptFile : IDisposable
{
    private readonly TempFolder _folder = new();

    public Ember.Engine.Core.Logging.CapturingLogSink Log { get; } = new();

    public int Run(string script, string? scene = null, int frames = 2000)
    {
        var path = _folder.File("test.script");
        File.WriteAllText(path, script);
        return GameSession.Run(new LaunchOptions { DataDir = _folder.File("data"), Headless = true, Script = path, Scene = scene, Frames = frames }, Log);
    }

    public string Lines => string.Join("\n", Log.Lines);

    public void Dispose() => _folder.Dispose();
}
