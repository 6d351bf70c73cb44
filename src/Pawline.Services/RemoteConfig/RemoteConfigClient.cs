using System.Text.Json;

namespace Pawline.Services.RemoteConfig;

/// <summary>
/// The remote-configuration client. Start-up fetches the values (from a local JSON object of text values, after a
/// short simulated fetch on a background thread) and then notifies its listeners on the game's main thread, where
/// the preference store lives. Reads before the fetch, or of a missing key, give the default.
/// </summary>
public static class RemoteConfigClient
{
    static readonly object gate = new();
    static Dictionary<string, string> values = new(StringComparer.Ordinal);
    static RemoteConfigSettings settings = new();
    static string? folder;
    static int run;

    /// <summary>Raised on the main thread each time a fetch has updated the values.</summary>
    public static event Action? OnConfigUpdated;

    public static bool IsInitialized { get; private set; }

    public static void Configure(RemoteConfigSettings s, string? contentFolder)
    {
        lock (gate)
        {
            settings = s;
            folder = contentFolder;
            values = new(StringComparer.Ordinal);
            run++;
            IsInitialized = false;
        }
        OnConfigUpdated = null;
    }

    /// <summary>Starts the client and its first fetch.</summary>
    public static void Initialize()
    {
        IsInitialized = true;
        Fetch();
    }

    /// <summary>Fetches again; the listeners hear of it when the answer arrives.</summary>
    public static void Fetch()
    {
        RemoteConfigSettings s;
        string? path;
        int mine;
        lock (gate) { s = settings; path = folder is null ? null : Path.Combine(folder, s.file); mine = run; }
        _ = Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(s.fetchSeconds)).ConfigureAwait(false);
            var fetched = Read(path);
            lock (gate)
            {
                if (mine != run) return;
                values = fetched;
            }
            Engine.Engine.Current.MainThread.Post(() => { if (mine == run) OnConfigUpdated?.Invoke(); });
        });
    }

    /// <summary>Replaces the values and notifies at the next frame, as a fetch that returned them would.</summary>
    public static void Apply(IReadOnlyDictionary<string, string> v)
    {
        int mine;
        lock (gate) { values = new Dictionary<string, string>(v, StringComparer.Ordinal); mine = run; }
        Engine.Engine.Current.MainThread.Post(() => { if (mine == run) OnConfigUpdated?.Invoke(); });
    }

    public static string GetValue(string key, string defaultValue)
    {
        lock (gate) return values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    static Dictionary<string, string> Read(string? path)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (path is null || !File.Exists(path)) return result;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("expected an object");
            foreach (var p in doc.RootElement.EnumerateObject())
                result[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            // A remote service that answers garbage leaves the values empty; the game reads its defaults.
            Pawline.Engine.Debug.LogWarning("remote config: " + path + ": " + e.Message);
        }
        return result;
    }
}
