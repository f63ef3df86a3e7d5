namespace Ember.Engine.Core.Logging;

/// <summary>
/// Appends to a log file, flushing every line so a crash keeps what led to it. The previous
/// run's file is kept beside it with the suffix ".previous". A write that fails (a full disk)
/// is remembered in <see cref="WriteError"/>, so the program can say so when it ends.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        // A link left in its place is removed, never written through.
        if (new FileInfo(path).LinkTarget is not null) File.Delete(path);
        if (File.Exists(path)) File.Move(path, path + ".previous", overwrite: true);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string Path { get; }

    /// <summary>The first write that did not reach the file, or null.</summary>
    public IOException? WriteError { get; private set; }

    public void Write(LogLevel level, string line)
    {
        try
        {
            _writer.WriteLine(line);
        }
        catch (IOException e)
        {
            WriteError ??= e;
            throw;
        }
    }

    public void Dispose() => _writer.Dispose();
}
