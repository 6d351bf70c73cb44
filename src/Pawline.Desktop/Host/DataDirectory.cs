using Pawline.Desktop.CommandLine;
using Pawline.Engine;

namespace Pawline.Desktop.Host;

/// <summary>The folder for preferences, analytics and the log.</summary>
public static class DataDirectory
{
    public static string Default =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Pawline");

    /// <summary>Creates the folder if needed; a folder that cannot be created is a usage error naming the option.</summary>
    public static string Prepare(string? requested)
    {
        var dir = Path.GetFullPath(string.IsNullOrWhiteSpace(requested) ? Default : requested);
        try
        {
            Directory.CreateDirectory(dir);
            // Creating succeeds on an existing read-only folder; prove it takes a file.
            var probe = Path.Combine(dir, $".probe-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new UsageException($"--data-dir: cannot use '{dir}': {e.Message}");
        }
        return dir;
    }

    /// <summary>
    /// Takes the folder's lock for the rest of the run, before anything in it is touched; a folder another copy holds
    /// is a <see cref="DataFolderInUseException"/> (one line, a non-zero exit).
    /// </summary>
    public static DataFolderLock Lock(string dir) => DataFolderLock.Take(dir);

    /// <summary>Prepares and locks the folder of a run that writes there.</summary>
    public static (string dir, DataFolderLock folderLock) PrepareAndLock(string? requested)
    {
        var dir = Prepare(requested);
        return (dir, Lock(dir));
    }
}
