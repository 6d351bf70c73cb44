namespace Pawline.Game.Editing;

/// <summary>
/// Records attempts as they are played: when the level scene has been built it reseeds the random source (with
/// <see cref="NextSeed"/>) and from then on keeps every frame's time and pointer, until the attempt is decided and
/// its result has shown. The host calls <see cref="Frame"/> before each tick.
/// </summary>
public sealed class AttemptRecorder : IDisposable
{
    const float AfterDecision = 1f;
    readonly Func<int> nextSeed;
    readonly Func<string, string?> levelPath;
    AttemptRecording? current;
    List<float[]>? frames;
    float decidedFor;

    /// <param name="nextSeed">The seed of the next attempt.</param>
    /// <param name="levelPath">Where the file of a template name ("Levels/Level3") stands; the default asks <see cref="LevelFiles"/>.</param>
    public AttemptRecorder(Func<int> nextSeed, Func<string, string?>? levelPath = null)
    {
        this.nextSeed = nextSeed;
        this.levelPath = levelPath ?? (_ => null);
        SceneManager.sceneLoaded += OnLoaded;
    }

    /// <summary>The last attempt played to its end (or left), or null.</summary>
    public AttemptRecording? Last { get; private set; }
    public bool Recording => frames is not null;

    void OnLoaded(Scene scene)
    {
        Finish();
        if (scene.name != LevelScene.Name) return;
        int seed = nextSeed();
        Random.InitState(seed);
        var prefs = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in PlayerPrefs.Store.Snapshot())
            prefs[k] = (v.type switch { PrefType.Int => "i:", PrefType.Float => "f:", _ => "s:" }) + v;
        frames = new List<float[]>();
        decidedFor = 0;
        current = new AttemptRecording
        {
            seed = seed,
            skin = MyGameController.SkinIndex,
            prefs = prefs,
            frames = frames,
            viewWidth = Screen.width,
            viewHeight = Screen.height,
            templates = LevelFiles.Count(),
        };
    }

    /// <summary>One frame about to be ticked, with the pointer as the host is reporting it (view pixels).</summary>
    public void Frame(float dt, InputState input)
    {
        if (frames is null) return;
        var p = input.PointerPosition;
        frames.Add(new[] { dt, input.PointerHeld ? 1f : 0f, p.X, p.Y });
        if (MyGameController.instance is { } gc && gc.currentState is MyGameController.STATE.FINISH or MyGameController.STATE.GAMEOVER)
        {
            decidedFor += dt;
            if (decidedFor >= AfterDecision) Finish();
        }
    }

    /// <summary>Closes the attempt being recorded (it becomes <see cref="Last"/>) once its level is known.</summary>
    public void Finish()
    {
        if (current is null || frames is null) return;
        var gc = MyGameController.instance;
        int template = gc is not null && gc ? gc.levelIndex + 1 : 0;
        var path = template > 0 ? levelPath(LevelFiles.TemplatePrefix + template) ?? LevelFiles.PathOf(template) : null;
        if (path is not null && File.Exists(path) && frames.Count > 0)
        {
            var text = File.ReadAllText(path);
            var watch = gc!.currentState switch
            {
                MyGameController.STATE.FINISH => "won",
                MyGameController.STATE.GAMEOVER => "lost",
                _ => "undecided",
            };
            Last = current with { levelFile = Path.GetFullPath(path), levelText = text, levelHash = AttemptRecording.Hash(text), template = template, result = watch };
        }
        current = null;
        frames = null;
    }

    public void Dispose() => SceneManager.sceneLoaded -= OnLoaded;
}
