namespace Pawline.Game.Editing;

/// <summary>What a replay gave, and whether the recorded level file still holds the text that was played.</summary>
public sealed record ReplayResult(LevelAttemptResult Attempt, bool LevelChanged, bool SameResult);

/// <summary>
/// Replays a recording headless: the level as it was played (from the recording's own copy), the stored preferences
/// and skin restored, the level scene built, the recorded seed, then every recorded frame's time and pointer.
/// </summary>
public static class AttemptReplay
{
    public static ReplayResult Run(AttemptRecording r, string scratchDir, Action<HeadlessHost>? eachFrame = null)
    {
        var dir = Path.Combine(scratchDir, "replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var savedDir = LevelFiles.Directory;
        var savedSkin = MyGameController.SkinIndex;
        try
        {
            // The template number and the count decide what the controller picks: give it the same, all the played level.
            for (int n = 1; n <= r.templates; n++) File.WriteAllText(Path.Combine(dir, $"Level{n}.json"), r.levelText);
            using var host = new HeadlessHost(r.seed, width: r.viewWidth, height: r.viewHeight, options: EngineOptions.Of(Pawline.Engine.Engine.Current));
            LevelFiles.Directory = dir;
            GameSetup.Register();
            foreach (var (k, v) in r.prefs) Restore(k, v);
            MyGameController.SkinIndex = r.skin;
            host.LoadScene(LevelScene.Name);
            Random.InitState(r.seed);
            var gc = MyGameController.instance;
            AttemptWatch? watch = null;
            float released = -1f;
            bool held = false;
            foreach (var f in r.frames)
            {
                var at = new Vector2(f[2], f[3]);
                bool down = f[1] > 0.5f;
                if (down && !held) host.Input.PointerDown(at);
                else if (!down && held) host.Input.PointerUp(at);
                else host.Input.PointerMove(at);
                held = down;
                host.Engine.Loop.Tick(f[0]);
                gc ??= MyGameController.instance;
                if (gc is not null && watch is null) watch = new AttemptWatch(gc);
                watch?.Observe();
                if (released < 0 && gc is not null && gc.currentState != MyGameController.STATE.DRAWING) released = Time.time;
                eachFrame?.Invoke(host);
            }
            var drawing = EngineObject.FindObjectOfType<DrawingManager>();
            int points = drawing?.clone is { } body && body != null ? drawing.newVerticies_.Count : 0;
            var result = new LevelAttemptResult(r.template, gc is null ? 0 : gc.levelIndex + 1, r.seed, watch?.Result ?? "undecided", watch?.Cause,
                watch?.DecidedAt is { } t && released >= 0 ? t - released : null, points, gc?.MAxValue ?? 0, gc?.CurrentValue ?? 0, watch?.Bees ?? 0,
                new Dictionary<string, object>());
            bool changed = !File.Exists(r.levelFile) || AttemptRecording.HashOfFile(r.levelFile) != r.levelHash;
            return new ReplayResult(result, changed, result.result == r.result);
        }
        finally
        {
            LevelFiles.Directory = savedDir;
            MyGameController.SkinIndex = savedSkin;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>Stores one recorded preference ("i:", "f:" or "s:" before its text).</summary>
    public static void Restore(string key, string typed)
    {
        var value = typed.Length > 2 ? typed[2..] : "";
        switch (typed[..Math.Min(2, typed.Length)])
        {
            case "i:": PlayerPrefs.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case "f:": PlayerPrefs.SetFloat(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            default: PlayerPrefs.SetString(key, value); break;
        }
    }
}
