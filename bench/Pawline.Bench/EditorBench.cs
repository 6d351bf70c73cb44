using System.Diagnostics;
using System.Numerics;
using System.Text.Json.Nodes;
using Pawline.Desktop.CommandLine;
using Pawline.Desktop.Editor;
using Pawline.Desktop.Host;
using Pawline.Engine;
using Pawline.Game;
using Pawline.Game.Editing;
using static Raylib_cs.Raylib;

namespace Pawline.Bench;

/// <summary>
/// The real window for the editor benchmarks (a process holds one): opened once, hidden, on the repository's content,
/// with a data folder of its own. Frames run uncapped unless a benchmark caps them.
/// </summary>
public static class EditorBench
{
    static GameWindow? window;
    static string? temp;
    static GameSession? session;

    public static GameWindow Window
    {
        get
        {
            if (window is not null) return window;
            if (!DisplayCheck.HasDisplay()) throw new InvalidOperationException("no display: run the editor benchmarks under xvfb-run");
            temp = Path.Combine(Path.GetTempPath(), $"pawline-bench-editor-{Environment.ProcessId}");
            Directory.CreateDirectory(temp);
            // A game session as `edit` starts one: log, preferences, the outside services, the scenes.
            session = GameSession.Start(new CommonSettings(Path.Combine(temp, "data"), Path.Combine(LevelBench.Content, "levels"), 3, false,
                TextWriter.Null, TextWriter.Null), null);
            Application.contentPath = LevelBench.Content;
            LevelFiles.Directory = null;
            window = GameWindow.Open(EditorWindow.DefaultWidth, EditorWindow.DefaultHeight, hidden: true);
            AudioSystem.Backend = new NullAudioBackend();
            return window;
        }
    }

    public static string Temp => temp ?? throw new InvalidOperationException("the window is not open");

    public static EditorWindow Open(LevelEditor model, out EditorDriver driver)
    {
        var editor = new EditorWindow(Window, model, Temp, 3);
        driver = new EditorDriver(editor, Path.Combine(Temp, "shots"));
        return editor;
    }

    /// <summary>A level of <paramref name="count"/> objects: the busiest level's objects dealt over the view again and again.</summary>
    public static LevelDocument Crowded(int count)
    {
        var source = LevelDocument.Load(LevelFiles.PathOf(BusiestLevel.Number));
        var doc = source.Clone();
        doc.Objects.Clear();
        var placed = source.Objects.Where(o => LevelEditor.PositionOf(o) is not null).ToList();
        for (int i = 0; doc.Objects.Count < count; i++)
        {
            var o = (JsonObject)placed[i % placed.Count].DeepClone();
            var p = LevelEditor.PositionOf(o)!.Value;
            float dx = (i / placed.Count % 5 - 2) * 0.37f, dy = (i / placed.Count / 5 % 5 - 2) * 0.29f;
            o["x"] = LevelDocument.Round(p.X + dx);
            o["y"] = LevelDocument.Round(p.Y + dy);
            doc.Objects.Add(o);
        }
        return doc;
    }

    /// <summary>Median milliseconds of <paramref name="frame"/> over runs of <paramref name="frames"/>, after a warm-up.</summary>
    public static double MedianFrame(Action frame, int warmup = 600, int runs = 7, int frames = 120)
    {
        for (int i = 0; i < warmup; i++) frame();
        var samples = new double[runs];
        for (int r = 0; r < runs; r++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames; i++) frame();
            samples[r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        }
        Array.Sort(samples);
        return samples[runs / 2];
    }

    public static Vector2 Wiggle(int i) => new(700 + 40 * MathF.Sin(i * 0.1f), 400 + 30 * MathF.Cos(i * 0.13f));
}
