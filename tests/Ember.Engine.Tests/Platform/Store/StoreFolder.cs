/*
 * Creates a uniquely named folder under the system's temporary directory and gives out the
 * database path inside it without creating that file.
 */
namespace Ember.Engine.Tests.Platform.Store;

/// <summary>A fresh data folder for one test, removed afterwards.</summary>
public sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ember-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Database => System.IO.Path.Combine(Path, "progress.db");

    public void Dispose()
    {
        // An IOException during cleanup leaves the folder behind instead of failing the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
