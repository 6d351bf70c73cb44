/*
 * Gives the mean time in milliseconds to read, instantiate and destroy one level copy, over 200
 * passes in a booted level scene.
 */
using System.Diagnostics;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Bench;

/// <summary>Creating a level template from its file: read, check, build and wake every object of the copy.</summary>
public sealed class LevelTemplateBenchmark : IBenchmark
{
    public string Name => "level.template-from-file";
    public string Unit => "ms";
    public double Limit => 0.45;
    public bool LowerIsBetter => true;

    public double Run()
    {
        using var host = LevelBench.Boot();
        var path = LevelFiles.PathOf(3);
        for (int i = 0; i < 20; i++) Create(path); // warm-up
        host.Frame();
        const int n = 200;
        var sw = Stopwatch.StartNew();
        // No frame runs between the passes, so the scene's own per-frame work stays out of the
        // figure.
        for (int i = 0; i < n; i++) Create(path);
        sw.Stop();
        return sw.Elapsed.TotalMilliseconds / n;
    }

    /// <summary>
    /// Reads the file again on each call, so disk access counts in the time.
    /// </summary>
    static void Create(string path)
    {
        var file = LevelFiles.Read(path);
        var copy = EngineObject.Instantiate(new Template("Levels/Level3", file.Build));
        EngineObject.Destroy(copy);
    }
}
