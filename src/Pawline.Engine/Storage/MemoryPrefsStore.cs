/*
 * Serves preferences from an ordinal dictionary that is lost with the instance.
 */
namespace Pawline.Engine;

/// <summary>A store that lives only in memory (tests, sim runs).</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);

    /// <summary>
    /// Set raises this even for an unchanged value; deletes do not count.
    /// </summary>
    public int Writes { get; private set; }

    public bool TryGet(string key, out PrefValue value) => values.TryGetValue(key, out value);
    public void Set(string key, PrefValue value) { values[key] = value; Writes++; }
    public bool Delete(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    /// <summary>
    /// A copy, so later writes leave earlier snapshots unchanged.
    /// </summary>
    public IReadOnlyDictionary<string, PrefValue> Snapshot() => new Dictionary<string, PrefValue>(values, StringComparer.Ordinal);
    public void Dispose() { }
}
