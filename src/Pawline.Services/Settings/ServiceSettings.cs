/*
 * Turns the settings text into checked settings objects for ads, analytics and remote config. Load
 * reads the file and passes its text to Parse, which walks the JSON through one Reader. Each
 * section method asks the Reader for a field by name, then reads it with a typed check or takes
 * the default from its settings class. The Reader remembers the names asked for, so CheckAllRead
 * has to run after the other reads, when leftover names can be refused. The first problem met is
 * thrown, so a caller never receives half-read settings.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Pawline.Services;

/// <summary>
/// content/settings.json: the deployment values of the outside services. Every field is optional and has a default;
/// a field that is present must be right, or loading fails with one line naming the file and the field.
/// </summary>
public sealed partial class ServiceSettings
{
    public const string FileName = "settings.json";

    public AdSettings ads { get; init; } = new();
    public AnalyticsSettings analytics { get; init; } = new();
    public RemoteConfigSettings remoteConfig { get; init; } = new();

    /// <summary>An ad unit id: "ca-app-pub-", a 16-digit publisher number, "/", a 10-digit unit number.</summary>
    [GeneratedRegex(@"^ca-app-pub-\d{16}/\d{10}$")]
    private static partial Regex UnitIdForm();

    public static bool IsAdUnitId(string id) => UnitIdForm().IsMatch(id);

    public static ServiceSettings Load(string path)
    {
        string text;
        // A missing file is an error too, not a reason to use defaults: FileNotFoundException is
        // an IOException. Other exception types pass through unwrapped.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsFileException(path, "(file)", "cannot be read: " + e.Message);
        }
        return Parse(text, path);
    }

    /// <summary>
    /// The file argument only labels errors; nothing is opened here. The text {} gives all
    /// defaults, while empty text is not valid JSON and fails.
    /// </summary>
    public static ServiceSettings Parse(string json, string file)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            throw new SettingsFileException(file, $"line {(e.LineNumber ?? 0) + 1}", "not valid JSON: " + e.Message.Split(" Path:")[0]);
        }
        // A JsonElement is a view into its document and cannot be read after disposal, so the
        // reads and CheckAllRead stay inside this block. The settings returned hold only their own
        // strings, numbers and lists.
        using (doc)
        {
            var r = new Reader(file);
            var root = r.Object(doc.RootElement, "(root)");
            // Only an absent section gets defaults: "ads": null counts as present and fails in
            // Object.
            var settings = new ServiceSettings
            {
                ads = r.Has(root, "ads", out var a) ? ReadAds(r, r.Object(a, "ads")) : new(),
                analytics = r.Has(root, "analytics", out var an) ? ReadAnalytics(r, r.Object(an, "analytics")) : new(),
                remoteConfig = r.Has(root, "remoteConfig", out var rc) ? ReadRemote(r, r.Object(rc, "remoteConfig")) : new(),
            };
            // A property added to a settings class must also be read in its section method, or a
            // file that uses it is refused here.
            r.CheckAllRead();
            return settings;
        }
    }

    static AdSettings ReadAds(Reader r, JsonElement e)
    {
        var d = new AdSettings();
        // A missing seed stays null, which lets OutsideServices.Configure use the run's seed; a 0
        // in the file is a real seed. The initializers run top to bottom, which decides which of
        // several bad values is reported.
        return new AdSettings
        {
            seed = r.Has(e, "seed", out var s) ? r.Int(s, "ads.seed") : null,
            appOpenUnitId = r.Has(e, "appOpenUnitId", out var ao) ? r.UnitId(ao, "ads.appOpenUnitId") : d.appOpenUnitId,
            bannerUnitIds = r.Has(e, "bannerUnitIds", out var b) ? r.UnitIds(b, "ads.bannerUnitIds") : d.bannerUnitIds,
            mediumRectangleUnitIds = r.Has(e, "mediumRectangleUnitIds", out var m) ? r.UnitIds(m, "ads.mediumRectangleUnitIds") : d.mediumRectangleUnitIds,
            interstitialUnitIds = r.Has(e, "interstitialUnitIds", out var i) ? r.UnitIds(i, "ads.interstitialUnitIds") : d.interstitialUnitIds,
            rewardedUnitIds = r.Has(e, "rewardedUnitIds", out var rw) ? r.UnitIds(rw, "ads.rewardedUnitIds") : d.rewardedUnitIds,
            banner = ReadFormat(r, e, "banner"),
            mediumRectangle = ReadFormat(r, e, "mediumRectangle"),
            interstitial = ReadFormat(r, e, "interstitial"),
            rewarded = ReadFormat(r, e, "rewarded"),
            appOpen = ReadFormat(r, e, "appOpen"),
            rewardedCountdownSeconds = r.Has(e, "rewardedCountdownSeconds", out var c) ? r.Number(c, "ads.rewardedCountdownSeconds", 0, 600) : d.rewardedCountdownSeconds,
            rewardAmount = r.Has(e, "rewardAmount", out var ra) ? r.Number(ra, "ads.rewardAmount", 0, 1e9) : d.rewardAmount,
            rewardType = r.Has(e, "rewardType", out var rt) ? r.Text(rt, "ads.rewardType") : d.rewardType,
            currencyCode = r.Has(e, "currencyCode", out var cc) ? r.Text(cc, "ads.currencyCode") : d.currencyCode,
        };
    }

    static AdFormatSettings ReadFormat(Reader r, JsonElement ads, string name)
    {
        var d = new AdFormatSettings();
        if (!r.Has(ads, name, out var f)) return d;
        string at = "ads." + name;
        // Called for its effect: it checks that f is an object and registers it, so that
        // CheckAllRead covers its fields.
        r.Object(f, at);
        var s = new AdFormatSettings
        {
            fillRate = r.Has(f, "fillRate", out var fr) ? r.Number(fr, at + ".fillRate", 0, 1) : d.fillRate,
            networkErrorRate = r.Has(f, "networkErrorRate", out var ne) ? r.Number(ne, at + ".networkErrorRate", 0, 1) : d.networkErrorRate,
            internalErrorRate = r.Has(f, "internalErrorRate", out var ie) ? r.Number(ie, at + ".internalErrorRate", 0, 1) : d.internalErrorRate,
            latencySeconds = r.Has(f, "latencySeconds", out var l) ? r.Number(l, at + ".latencySeconds", 0, 600) : d.latencySeconds,
            latencyMaxSeconds = r.Has(f, "latencyMaxSeconds", out var lm) ? r.Number(lm, at + ".latencyMaxSeconds", 0, 600) : d.latencyMaxSeconds,
            paidMicrosMin = r.Has(f, "paidMicrosMin", out var mn) ? r.Long(mn, at + ".paidMicrosMin") : d.paidMicrosMin,
            paidMicrosMax = r.Has(f, "paidMicrosMax", out var mx) ? r.Long(mx, at + ".paidMicrosMax") : d.paidMicrosMax,
        };
        // These cross-field checks see values after defaults are filled in. Rates of 0.7 and 0.4
        // each pass their own range but add up to 1.1 and fail here.
        if (s.networkErrorRate + s.internalErrorRate > 1)
            throw r.Fail(at + ".internalErrorRate", $"with networkErrorRate ({s.networkErrorRate}) must not be above 1");
        // Without a maximum, LatencyMax equals latencySeconds and this passes. A maximum of 0.2
        // given alone fails against the default latency of 0.5.
        if (s.LatencyMax < s.latencySeconds)
            throw r.Fail(at + ".latencyMaxSeconds", $"must not be below latencySeconds ({s.latencySeconds})");
        // Equal bounds are allowed. A paidMicrosMin of 30000 given alone fails against the default
        // maximum of 20000, and the error names paidMicrosMax although the file does not hold it.
        if (s.paidMicrosMax < s.paidMicrosMin)
            throw r.Fail(at + ".paidMicrosMax", $"must not be below paidMicrosMin ({s.paidMicrosMin})");
        return s;
    }

    static AnalyticsSettings ReadAnalytics(Reader r, JsonElement e)
    {
        var d = new AnalyticsSettings();
        return new AnalyticsSettings
        {
            dependencyStatus = r.Has(e, "dependencyStatus", out var ds) ? r.Enum<DependencyStatus>(ds, "analytics.dependencyStatus") : d.dependencyStatus,
            checkSeconds = r.Has(e, "checkSeconds", out var c) ? r.Number(c, "analytics.checkSeconds", 0, 600) : d.checkSeconds,
            fileName = r.Has(e, "fileName", out var f) ? r.FileName(f, "analytics.fileName") : d.fileName,
        };
    }

    static RemoteConfigSettings ReadRemote(Reader r, JsonElement e)
    {
        var d = new RemoteConfigSettings();
        return new RemoteConfigSettings
        {
            file = r.Has(e, "file", out var f) ? r.FileName(f, "remoteConfig.file") : d.file,
            fetchSeconds = r.Has(e, "fetchSeconds", out var s) ? r.Number(s, "remoteConfig.fetchSeconds", 0, 600) : d.fetchSeconds,
        };
    }

    /// <summary>Typed reads that fail with the field's path; every field of every object read must be one it asked for.</summary>
    sealed class Reader(string file)
    {
        // The objects met so far, where they stand, and the fields asked of each: whatever else they hold is unknown.
        readonly List<(JsonElement obj, string at, HashSet<string> asked)> objects = new();

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can use it in throw
        /// expressions.
        /// </summary>
        public SettingsFileException Fail(string field, string problem) => new(file, field, problem);

        /// <summary>
        /// Text keeps its quotes, so an error can tell "5" from the number 5.
        /// </summary>
        static string Shown(JsonElement e) => e.ValueKind == JsonValueKind.String ? $"\"{e.GetString()}\"" : e.GetRawText();

        public JsonElement Object(JsonElement e, string field)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Fail(field, "expected an object, got " + Shown(e));
            // Registered once, so a second call for the same object keeps the names already asked
            // for.
            if (Asked(e) is null) objects.Add((e, field, new HashSet<string>(StringComparer.Ordinal)));
            return e;
        }

        public bool Has(JsonElement obj, string name, out JsonElement value)
        {
            // The name is noted even when the field is absent. The object must have gone through
            // Object first: otherwise nothing is noted, and TryGetProperty throws if it is not a
            // JSON object.
            Asked(obj)?.Add(name);
            return obj.TryGetProperty(name, out value);
        }

        HashSet<string>? Asked(JsonElement obj)
        {
            // Equals compares document and position, not content, so two sections with identical
            // text keep separate sets. A linear scan is enough for at most nine objects: the root,
            // three sections and five ad formats.
            foreach (var (o, _, asked) in objects)
                if (o.Equals(obj)) return asked;
            return null;
        }

        /// <summary>Fails on the first field, in file order, that no read asked for (a misspelt name is not a default).</summary>
        public void CheckAllRead()
        {
            // Objects come in the order they were registered, the root first, so an unknown
            // top-level name is reported before one inside "ads".
            foreach (var (o, at, asked) in objects)
                foreach (var p in o.EnumerateObject())
                    if (!asked.Contains(p.Name)) throw Fail(at == "(root)" ? p.Name : at + "." + p.Name, "unknown field");
        }

        public double Number(JsonElement e, string field, double min, double max)
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var v) || double.IsNaN(v))
                throw Fail(field, "expected a number, got " + Shown(e));
            // Both bounds are allowed values.
            if (v < min || v > max) throw Fail(field, $"must be from {min} to {max}, got {Shown(e)}");
            return v;
        }

        /// <summary>
        /// The kind is tested first because TryGetInt32 throws on anything but a number. Fractions
        /// and values outside the int range are refused, not rounded or cut.
        /// </summary>
        public int Int(JsonElement e, string field) =>
            e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : throw Fail(field, "expected a whole number, got " + Shown(e));

        public long Long(JsonElement e, string field) =>
            e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var v) && v >= 0 ? v
                : throw Fail(field, "expected a whole number of micro-units (0 or more), got " + Shown(e));

        public string Text(JsonElement e, string field) =>
            e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Fail(field, "expected text, got " + Shown(e));

        /// <summary>A plain file name inside its folder (no folder part, no "..", not absolute), none of the data folder's own files.</summary>
        public string FileName(JsonElement e, string field)
        {
            var name = Text(e, field);
            // Both slashes are tested by hand because Path.GetFileName treats a backslash as a
            // separator only on Windows.
            if (name.Length == 0 || name is "." or ".." || name != Path.GetFileName(name) || name.Contains('/') || name.Contains('\\')
                || Path.IsPathRooted(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
                throw Fail(field, $"expected a plain file name, got \"{name}\"");
            // AnalyticsClient appends to and rotates the file named here, which would damage a
            // data file of the same name.
            if (Pawline.Engine.DataFiles.IsReserved(name))
                throw Fail(field, $"\"{name}\" is one of the data folder's own files (the preference store, the log, the lock)");
            return name;
        }

        /// <summary>An ad unit id, or empty text (a unit left unset).</summary>
        public string UnitId(JsonElement e, string field)
        {
            var id = Text(e, field);
            // Empty text would not match the pattern, so it is let through before the test.
            if (id.Length > 0 && !IsAdUnitId(id))
                throw Fail(field, $"\"{id}\" is not an ad unit id (ca-app-pub-, 16 digits, /, 10 digits)");
            return id;
        }

        public List<string> UnitIds(JsonElement e, string field)
        {
            if (e.ValueKind != JsonValueKind.Array) throw Fail(field, "expected an array of ad unit ids, got " + Shown(e));
            var list = new List<string>();
            int i = 0;
            // The index goes into the field path, so a bad third banner id is reported as
            // ads.bannerUnitIds[2].
            foreach (var item in e.EnumerateArray()) list.Add(UnitId(item, $"{field}[{i++}]"));
            return list;
        }

        /// <summary>
        /// T must have int as its underlying type, because the number branch checks and unboxes an
        /// int.
        /// </summary>
        public T Enum<T>(JsonElement e, string field) where T : struct, System.Enum
        {
            // Enum.TryParse also accepts digits inside text, so the int test refuses "3" in
            // quotes. Names must match in case.
            if (e.ValueKind == JsonValueKind.String && System.Enum.TryParse<T>(e.GetString(), ignoreCase: false, out var v) &&
                System.Enum.IsDefined(v) && !int.TryParse(e.GetString(), out _)) return v;
            // A bare number works if it is defined: for DependencyStatus, 3 gives
            // UnavailableMissing and 8 fails.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n) && System.Enum.IsDefined(typeof(T), n)) return (T)(object)n;
            throw Fail(field, $"expected one of {string.Join(", ", System.Enum.GetNames<T>())}, got {Shown(e)}");
        }
    }
}
