namespace Pawline.Engine;

/// <summary>A preference store file that is there but may not be used now: the message names the file and why.</summary>
public sealed class PrefsStoreRefusedException(string path, string problem, Exception? inner = null)
    : Exception($"prefs store {path}: {problem}; nothing was changed", inner)
{
    public string File { get; } = path;
}
