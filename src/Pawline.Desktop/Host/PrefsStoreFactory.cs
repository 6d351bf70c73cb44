using Pawline.Engine;

namespace Pawline.Desktop.Host;

/// <summary>Opens the preference store of a run.</summary>
public static class PrefsStoreFactory
{
    public const string FileName = DataFiles.Prefs;

    /// <summary>The SQLite store in the data folder; a bad file there is moved aside and a fresh store starts.</summary>
    public static IPrefsStore Open(string dataDir) => new SqlitePrefsStore(Path.Combine(dataDir, FileName));
}
