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
    static readonly object gate = new();
    static Dictionary<string, string> values = new(StringComparer.Ordinal);
    static RemoteConfigSettings settings = new();
    static string? folder;
    static int run;

    /// <summary>Raised on the main thread each time a fetch has updated the values.</summary>
    public static event Action? OnConfigUpdated;

    public static bool IsInitialized { get; private set; }

    /// <summary>The fetch started last; done once its answer (or its failure) is in.</summary>
    public static Task LastFetch { get; private set; } = Task.CompletedTask;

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
        LastFetch = Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(s.fetchSeconds)).ConfigureAwait(false);
            var fetched = Read(path);
            lock (gate)
            {
                if (mine != run || fetched is null) return;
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
