using Pawline.Engine;

namespace Pawline.Desktop.Host;

/// <summary>Opens the preference store of a run.</summary>
public static class PrefsStoreFactory
{
    /// <summary>
    /// The store in the data folder. This build keeps preferences in memory for the run;
    /// the SQLite store takes this place once the engine has it.
    /// </summary>
    public static IPrefsStore Open(string dataDir)
    {
        Debug.LogWarning("preferences are kept in memory in this build and are not saved");
        return new MemoryPrefsStore();
    }
}
