using System.Text.Json;

namespace Pawline.Services.RemoteConfig;

/// <summary>
/// The remote-configuration client. Start-up fetches the values (from a local JSON object of text values, after a
/// short simulated fetch on a background thread) and then notifies its listeners on the game's main thread, where
/// the preference store lives. Reads before the fetch, or of a missing key, give the default. A fetch that finds no
/// usable file is no answer: a warning names the file, the values stay as they were and nobody is notified.
/// </summary>
public static class RemoteConfigClient
{
    /// <summary>One engine's client: a boot starts with no values, no settings and no listeners.</summary>
    sealed class State
    {
        public readonly object Gate = new();
        public Dictionary<string, string> Values = new(StringComparer.Ordinal);
        public RemoteConfigSettings Settings = new();
        public string? Folder;
        public int Run;
        public Action? OnConfigUpdated;
        public bool IsInitialized;
        public Task LastFetch = Task.CompletedTask;
    }

    static State S => Engine.Engine.Current.State<State>();

    /// <summary>Raised on the main thread each time a fetch has updated the values.</summary>
    public static event Action? OnConfigUpdated { add => S.OnConfigUpdated += value; remove => S.OnConfigUpdated -= value; }

    public static bool IsInitialized => S.IsInitialized;

    /// <summary>The fetch started last; done once its answer (or its failure) is in.</summary>
    public static Task LastFetch => S.LastFetch;

    public static void Configure(RemoteConfigSettings s, string? contentFolder)
    {
        var st = S;
        lock (st.Gate)
        {
            st.Settings = s;
            st.Folder = contentFolder;
            st.Values = new(StringComparer.Ordinal);
            st.Run++;
            st.IsInitialized = false;
        }
        st.OnConfigUpdated = null;
    }

    /// <summary>Starts the client and its first fetch.</summary>
    public static void Initialize()
    {
        S.IsInitialized = true;
        Fetch();
    }

    /// <summary>Fetches again; the listeners hear of it when the answer arrives.</summary>
    public static void Fetch()
    {
        // The fetch finishes on a pool thread: it keeps the engine's state and main-thread queue it started with.
        var st = S;
        var mainThread = Engine.Engine.Current.MainThread;
        RemoteConfigSettings s;
        string? path;
        int mine;
        lock (st.Gate) { s = st.Settings; path = st.Folder is null ? null : Path.Combine(st.Folder, s.file); mine = st.Run; }
        st.LastFetch = Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(s.fetchSeconds)).ConfigureAwait(false);
            var fetched = Read(path);
            lock (st.Gate)
            {
                if (mine != st.Run || fetched is null) return;
                st.Values = fetched;
            }
            mainThread.Post(() => { if (mine == st.Run) st.OnConfigUpdated?.Invoke(); });
        });
    }

    /// <summary>Replaces the values and notifies at the next frame, as a fetch that returned them would.</summary>
    public static void Apply(IReadOnlyDictionary<string, string> v)
    {
        var st = S;
        int mine;
        lock (st.Gate) { st.Values = new Dictionary<string, string>(v, StringComparer.Ordinal); mine = st.Run; }
        Engine.Engine.Current.MainThread.Post(() => { if (mine == st.Run) st.OnConfigUpdated?.Invoke(); });
    }

    public static string GetValue(string key, string defaultValue)
    {
        var st = S;
        lock (st.Gate) return st.Values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    /// <summary>The file's values, or null (with a warning naming the file) when there is no usable file.</summary>
    static Dictionary<string, string>? Read(string? path)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (path is null) return null;
        if (!File.Exists(path))
        {
            Pawline.Engine.Debug.LogWarning("remote config: " + path + ": no such file; no remote values this run");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("expected an object");
            foreach (var p in doc.RootElement.EnumerateObject())
                result[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // A service that answers garbage has not answered: the game reads its defaults and asks again next run.
            Pawline.Engine.Debug.LogWarning("remote config: " + path + ": " + e.Message.Split(" Path:")[0] + "; no remote values this run");
            return null;
        }
        return result;
    }
}
