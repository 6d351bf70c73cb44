using System.Text;
using System.Text.Json;

namespace Pawline.Services.Analytics;

/// <summary>
/// The analytics client: a dependency check answered from the settings, a collection switch, user properties and
/// named events with typed parameters. Each entry is appended as one JSON line to a file in the data folder, which is
/// rotated at <see cref="MaxFileBytes"/> (NAME.1, .2, .3 kept).
/// Safe to call from any thread; while collection is off, events and properties are dropped.
/// </summary>
public static class AnalyticsClient
{
    public const string EventLevelStart = "level_start";
    public const string UserPropertySignUpMethod = "sign_up_method";
    public const long MaxFileBytes = 1 << 20;
    public const int KeptFiles = 3;

    /// <summary>One engine's client: a boot starts with default settings, no file and nothing recorded.</summary>
    sealed class State
    {
        public readonly object Gate = new();
        public readonly List<AnalyticsEvent> Recorded = new();
        public AnalyticsSettings Settings = new();
        public string? FilePath;
        public bool CollectionEnabled = true;
    }

    // Callers on other threads reach the engine that started their work (see Engine.Current).
    static State S => Engine.Engine.Current.State<State>();
    // JSON-lines readers take every line as one object: no byte-order mark in front of the first.
    static readonly UTF8Encoding NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Sets the client up for a run: the file is <paramref name="dataFolder"/>/settings' file name.</summary>
    public static void Configure(AnalyticsSettings s, string? dataFolder)
    {
        var st = S;
        lock (st.Gate)
        {
            st.Settings = s;
            st.FilePath = dataFolder is null ? null : Path.Combine(dataFolder, s.fileName);
            st.CollectionEnabled = true;
            st.Recorded.Clear();
        }
    }

    public static string? FilePath { get { var st = S; lock (st.Gate) return st.FilePath; } }

    public static bool CollectionEnabled { get { var st = S; lock (st.Gate) return st.CollectionEnabled; } }

    /// <summary>What was recorded in this run (events, properties, switches), oldest first.</summary>
    public static IReadOnlyList<AnalyticsEvent> Recorded { get { var st = S; lock (st.Gate) return st.Recorded.ToArray(); } }

    public static IReadOnlyList<AnalyticsEvent> Events(string name)
    {
        var st = S;
        lock (st.Gate) return st.Recorded.Where(e => e.Kind == AnalyticsEvent.EventKind && e.Name == name).ToArray();
    }

    /// <summary>Checks the client's dependencies; completes on a pool thread after the configured time.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var st = S;
        AnalyticsSettings s;
        lock (st.Gate) s = st.Settings;
        return Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(s.checkSeconds)).ConfigureAwait(false);
            return s.dependencyStatus;
        });
    }

    public static void SetAnalyticsCollectionEnabled(bool enabled)
    {
        var st = S;
        lock (st.Gate)
        {
            st.CollectionEnabled = enabled;
            Write(st, new AnalyticsEvent(AnalyticsEvent.CollectionKind, "analytics_collection", [], enabled ? "true" : "false"));
        }
    }

    public static void SetUserProperty(string name, string value)
    {
        var st = S;
        lock (st.Gate)
            if (st.CollectionEnabled) Write(st, new AnalyticsEvent(AnalyticsEvent.UserPropertyKind, name, [], value));
    }

    public static void LogEvent(string name, params Parameter[] parameters)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("an event needs a name", nameof(name));
        var st = S;
        lock (st.Gate)
            if (st.CollectionEnabled) Write(st, new AnalyticsEvent(AnalyticsEvent.EventKind, name, parameters.ToArray()));
    }

    static void Write(State st, AnalyticsEvent e)
    {
        st.Recorded.Add(e);
        if (st.FilePath is not { } filePath) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            var info = new FileInfo(filePath);
            if (info.Exists && info.Length >= MaxFileBytes) Pawline.Engine.FileRotation.Rotate(filePath, KeptFiles);
            File.AppendAllText(filePath, ToJsonLine(e) + "\n", NoBom);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Analytics never stops the game: the entry stays in memory only.
            Pawline.Engine.Debug.LogWarning("analytics: could not write " + filePath + ": " + ex.Message);
        }
    }

    /// <summary>{"time":..,"kind":..,"name":..,"value":..,"params":[{"name":..,"type":..,"value":..}]}</summary>
    public static string ToJsonLine(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("O"));
            w.WriteString("kind", e.Kind);
            w.WriteString("name", e.Name);
            if (e.Value is not null) w.WriteString("value", e.Value);
            if (e.Kind == AnalyticsEvent.EventKind)
            {
                w.WriteStartArray("params");
                foreach (var p in e.Parameters)
                {
                    w.WriteStartObject();
                    w.WriteString("name", p.Name);
                    switch (p.Type)
                    {
                        case ParameterType.Text: w.WriteString("type", "text"); w.WriteString("value", p.Text); break;
                        case ParameterType.Integer: w.WriteString("type", "int"); w.WriteNumber("value", p.Integer); break;
                        default: w.WriteString("type", "double"); w.WriteNumber("value", p.Float); break;
                    }
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
