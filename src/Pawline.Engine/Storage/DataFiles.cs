namespace Pawline.Engine;

/// <summary>The files the program keeps in a data folder, which no setting may name for something else.</summary>
public static class DataFiles
{
    public const string Prefs = "prefs.db";

    /// <summary>
    /// True for the preference store and its companions (-wal, -shm, files moved aside), the log and its older
    /// copies, the folder lock, and the window and start-up files (window.txt, *.jitprofile).
    /// </summary>
    public static bool IsReserved(string name)
    {
        foreach (var own in new[] { Prefs, LogFile.FileName, DataFolderLock.FileName })
            if (name.StartsWith(own, StringComparison.OrdinalIgnoreCase)) return true;
        return name.Equals("window.txt", StringComparison.OrdinalIgnoreCase)
            || name.EndsWith(".jitprofile", StringComparison.OrdinalIgnoreCase);
    }
}
