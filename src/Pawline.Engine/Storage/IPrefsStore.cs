namespace Pawline.Engine;

/// <summary>
/// A persistent key-value store. Every write is durable before it returns; reads are served from memory.
/// Keys are case-sensitive.
/// </summary>
public interface IPrefsStore : IDisposable
{
    bool TryGet(string key, out PrefValue value);
    void Set(string key, PrefValue value);
    bool Delete(string key);
    void DeleteAll();
    IReadOnlyDictionary<string, PrefValue> Snapshot();
}
