namespace Pawline.Game;

/// <summary>What one headless attempt should do. <see cref="Stroke"/> is "hint", "none" or the path of a stroke file.</summary>
public sealed record LevelAttemptOptions
{
    public int Level { get; init; } = 1;
    public string Stroke { get; init; } = "hint";
    public int Seed { get; init; } = 1;
    /// <summary>Preferences stored before the scene loads, after the ones that select the template ("K" = "V" text, see PlayerPrefs.SetFromText).</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Prefs { get; init; } = Array.Empty<KeyValuePair<string, string>>();
    /// <summary>Seconds after the release before the attempt counts as undecided.</summary>
    public float Timeout { get; init; } = 30f;
    /// <summary>
    /// Game seconds from the level's load, drawing included, after which the attempt stops as undecided however
    /// long its stroke is: the bound that keeps any stroke from running for ever.
    /// </summary>
    public float TimeLimit { get; init; } = LevelAttempt.DefaultTimeLimit;
    public float Speed { get; init; } = StrokeFile.DefaultSpeed;
    /// <summary>A stroke given as points (drawn at <see cref="Speed"/>, resting <see cref="Hold"/>); when set, <see cref="Stroke"/> is not read.</summary>
    public IReadOnlyList<Vector2>? Points { get; init; }
    public float Hold { get; init; } = StrokeFile.DefaultHold;
    /// <summary>The drawing allowance in points in place of the level's own, set before the finger goes down.</summary>
    public float? Allowance { get; init; }
    public IPrefsStore? Store { get; init; }
}

/// <summary>The outcome of one attempt; the fields `pawline sim --json` prints.</summary>
public sealed record LevelAttemptResult(
    int level, int template, int seed, string result, string? cause, float? decidedAt, int points,
    float allowance, float allowanceLeft, int bees, IReadOnlyDictionary<string, object> prefs);

/// <summary>
/// Plays one attempt of a level template with no window: boots a headless host, stores what selects the template,
/// loads "Level", and draws the stroke with the simulated finger through the real pointer path (input, the start
/// overlay, the pointer object, the drawing manager). Runs until the level is won or lost, or the time runs out.
/// </summary>
public static class LevelAttempt
{
    public const float DefaultTimeLimit = 60f;

    public static LevelAttemptResult Run(LevelAttemptOptions o)
    {
        if (o.Level < 1) throw new ArgumentOutOfRangeException(nameof(o), "the level number starts at 1");
        int count = LevelFiles.Count();
        if (o.Level > count)
            throw new InvalidOperationException($"there is no level template {o.Level}: {count} level file(s) in {LevelFiles.LevelsDirectory}");
        var stroke = o.Points is { } given ? new StrokeFile(given.ToArray(), o.Speed, o.Hold)
            : o.Stroke is "hint" or "none" ? null : StrokeFile.Read(o.Stroke);
        // The attempt plays within the caller's run: its paths and level folder, on an engine of its own.
        var levelsDir = LevelFiles.Directory;
        using var host = new HeadlessHost(o.Seed, o.Store, options: EngineOptions.Of(Pawline.Engine.Engine.Current));
        LevelFiles.Directory = levelsDir;
        GameSetup.Register();
        SelectTemplate(o.Level);
        foreach (var (k, v) in o.Prefs) PlayerPrefs.SetFromText(k, v);

        host.LoadScene(LevelScene.Name);
        float loaded = Time.time;
        bool OutOfTime() => Time.time - loaded >= o.TimeLimit;
        host.Frame();
        var gc = MyGameController.instance ?? throw new InvalidOperationException("the level scene has no game controller");
        var drawing = FindObjectOfType<DrawingManager>();
        int template = gc.levelIndex + 1;
        if (o.Allowance is { } allowance) gc.MAxValue = gc.CurrentValue = allowance;

        var watch = new AttemptWatch(gc);
        var points = stroke?.Points ?? (o.Stroke == "hint" ? HintPath(gc) : new[] { FreeSpot() });
        float speed = stroke?.Speed ?? o.Speed;
        float hold = stroke?.Hold ?? StrokeFile.DefaultHold;
        Draw(host, points, speed, hold, watch, OutOfTime);
        float released = Time.time;

        while (watch.Result is null && Time.time - released < o.Timeout && !OutOfTime())
        {
            host.Frame();
            watch.Observe();
        }

        int accepted = drawing?.clone is { } body && body != null ? drawing.newVerticies_.Count : 0;
        var prefs = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (k, v) in host.Prefs.Snapshot()) prefs[k] = v.type switch
        {
            PrefType.Int => v.intValue,
            PrefType.Float => v.floatValue,
            _ => (object)(v.stringValue ?? ""),
        };
        return new LevelAttemptResult(o.Level, template, o.Seed, watch.Result ?? "undecided", watch.Cause,
            watch.DecidedAt is { } t ? t - released : null, accepted, gc.MAxValue, gc.CurrentValue, watch.Bees, prefs);
    }

    static T? FindObjectOfType<T>() where T : Component => EngineObject.FindObjectOfType<T>();

    /// <summary>The stored values under which the game controller plays template <paramref name="level"/>.</summary>
    public static void SelectTemplate(int level)
    {
        if (level > 1)
        {
            PlayerPrefs.SetInt("FirstLevelselecte", 20);
            PlayerPrefs.SetInt("UnlockLevel", level - 1);
        }
        PlayerPrefs.SetInt("CurrentLevel", level - 1);
    }

    /// <summary>The hint line's corners in world units.</summary>
    public static Vector2[] HintPath(MyGameController gc)
    {
        var hint = gc.currentLevel?.GetComponent<LineDrawer>();
        if (hint is null || hint.Points.Length == 0) throw new InvalidOperationException("the level has no hint line");
        return hint.Points.Select(p => p.transform.position).ToArray();
    }

    /// <summary>A spot on the start overlay, clear of every collider, where a tap changes nothing but the play state.</summary>
    public static Vector2 FreeSpot()
    {
        var cam = Camera.main!;
        for (float y = 6f; y > -9f; y -= 0.5f)
            for (float x = -cam.HalfWidth + 0.6f; x < cam.HalfWidth - 0.5f; x += 0.5f)
            {
                var p = new Vector2(x, y);
                if (Physics2D.OverlapCircle(p, 0.3f) != null) continue;
                var top = EventSystem.current.RaycastTop(PointerScript.ToScreen(p));
                if (top is not null && top.name == "StartOverlay") return p;
            }
        throw new InvalidOperationException("no free spot to tap on the start overlay");
    }

    /// <summary>
    /// Finger down on the first point, one frame at a time along the points at <paramref name="speed"/>, a rest, then up;
    /// lifted early once <paramref name="stop"/> holds. False when it was stopped.
    /// </summary>
    public static bool Draw(HeadlessHost host, IReadOnlyList<Vector2> points, float speed, float hold, AttemptWatch? watch = null,
        Func<bool>? stop = null) =>
        new PointerScript(host.Input, () => Step(host, watch), () => host.FrameTime).Drag(points, speed, hold, stop: stop);

    static void Step(HeadlessHost host, AttemptWatch? watch)
    {
        host.Frame();
        watch?.Observe();
    }
}
