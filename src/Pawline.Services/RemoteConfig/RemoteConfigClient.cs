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
        public readonly object gate = new();
        public Dictionary<string, string> values = new(StringComparer.Ordinal);
        public RemoteConfigSettings settings = new();
        public string? folder;
        public int run;
        public Action? onConfigUpdated;
        public bool isInitialized;
        public Task lastFetch = Task.CompletedTask;
    }

    static State S => Engine.Engine.Current.State<State>();

    /// <summary>Raised on the main thread each time a fetch has updated the values.</summary>
    public static event Action? OnConfigUpdated { add => S.onConfigUpdated += value; remove => S.onConfigUpdated -= value; }

    public static bool IsInitialized => S.isInitialized;

    /// <summary>The fetch started last; done once its answer (or its failure) is in.</summary>
    public static Task LastFetch => S.lastFetch;

    public static void Configure(RemoteConfigSettings s, string? contentFolder)
    {
        var st = S;
        lock (st.gate)
        {
            st.settings = s;
            st.folder = contentFolder;
            st.values = new(StringComparer.Ordinal);
            st.run++;
            st.isInitialized = false;
        }
        st.onConfigUpdated = null;
    }

    /// <summary>Starts the client and its first fetch.</summary>
    public static void Initialize()
    {
        S.isInitialized = true;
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
        lock (st.gate) { s = st.settings; path = st.folder is null ? null : Path.Combine(st.folder, s.file); mine = st.run; }
        st.lastFetch = Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(s.fetchSeconds)).ConfigureAwait(false);
            var fetched = Read(path);
            lock (st.gate)
            {
                if (mine != st.run || fetched is null) return;
                st.values = fetched;
            }
            mainThread.Post(() => { if (mine == st.run) st.onConfigUpdated?.Invoke(); });
        });
    }

    /// <summary>Replaces the values and notifies at the next frame, as a fetch that returned them would.</summary>
    public static void Apply(IReadOnlyDictionary<string, string> v)
    {
        var st = S;
        int mine;
        lock (st.gate) { st.values = new Dictionary<string, string>(v, StringComparer.Ordinal); mine = st.run; }
        Engine.Engine.Current.MainThread.Post(() => { if (mine == st.run) st.onConfigUpdated?.Invoke(); });
    }

    public static string GetValue(string key, string defaultValue)
    {
        var st = S;
        lock (st.gate) return st.values.TryGetValue(key, out var v) ? v : defaultValue;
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
