namespace Pawline.Engine;

/// <summary>
/// One process per data folder: an exclusive OS lock on DIR/pawline.lock, held until disposed. The operating system
/// drops it when the process ends, however it ends, so a crashed or killed game never leaves the folder locked.
/// (On Unix an exclusive FileStream is an flock; on Windows a share-none open.)
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "pawline.lock";

    FileStream? stream;

    DataFolderLock(string path, FileStream stream)
    {
        Path = path;
        this.stream = stream;
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>Takes the folder's lock, or returns null when another process (or another holder here) has it.</summary>
    public static DataFolderLock? TryTake(string directory)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetFullPath(directory), FileName);
        try
        {
            var s = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // Who holds it, for a person looking at the folder; the lock itself is the open file, not this text.
            s.SetLength(0);
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            s.Write(text);
            s.Flush();
            return new DataFolderLock(path, s);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    /// <summary>Takes the lock or throws <see cref="DataFolderInUseException"/>.</summary>
    public static DataFolderLock Take(string directory) =>
        TryTake(directory) ?? throw new DataFolderInUseException(System.IO.Path.GetFullPath(directory));

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}

/// <summary>Another copy of the game (or a tool) holds the data folder.</summary>
public sealed class DataFolderInUseException(string directory)
    : Exception($"the data folder {directory} is in use by another copy of Pawline; close it first, or choose another --data-dir")
{
    public string Directory { get; } = directory;
}
