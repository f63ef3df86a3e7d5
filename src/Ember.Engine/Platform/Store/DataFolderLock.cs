using System.Globalization;
using System.Text;
using Ember.Engine.Core.Logging;

namespace Ember.Engine.Platform.Store;

/// <summary>
/// The exclusive lock a running copy of the game holds on its data folder, through
/// <c>progress.lock</c>. The system drops it when the process dies, so a crash never locks the
/// player out. It is taken before anything else in the folder is touched, so a copy that is
/// refused changes nothing of the running copy's files.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "progress.lock";

    private readonly FileStream _stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        _stream = stream;
    }

    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, FileName);

    /// <exception cref="ProgressStoreInUseException">Another running copy holds the folder.</exception>
    /// <exception cref="IOException">The lock file cannot be made (full or read-only file system, ...).</exception>
    /// <exception cref="UnauthorizedAccessException">Access to the lock file is denied.</exception>
    public static DataFolderLock Take(string folder, Log? log = null)
    {
        var path = Path.Combine(folder, FileName);
        // Opening through a link would lock, and then empty, whatever file it points at.
        if (IsLink(path))
        {
            File.Delete(path);
            log?.Warning($"{path} was a symbolic link; it was removed and a plain lock file made in its place.");
        }
        FileStream stream;
        try
        {
            // FileShare.None takes an exclusive advisory lock that the system drops if the process dies.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (StorageProblem.Classify(e, path) == StorageProblem.Kind.HeldByAnotherCopy)
        {
            throw new ProgressStoreInUseException(folder, e);
        }
        try
        {
            if (IsLink(path)) throw new IOException($"{path} was replaced by a symbolic link while it was being opened");
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)));
            stream.Flush();
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        return new DataFolderLock(folder, stream);
    }

    internal static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Dispose() => _stream.Dispose();
}
