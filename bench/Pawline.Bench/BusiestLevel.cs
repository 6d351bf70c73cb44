using System.Text.Json;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Bench;

/// <summary>
/// The busiest level (most bees, then most objects) played headless with its hint line, up to the moment every
/// bee of the level is out: the start point of the level benchmarks.
/// </summary>
public static class BusiestLevel
{
    static int? number;

    public static int Number => number ??= Find();

    static int Find()
    {
        int best = 1, bestBees = -1, bestObjects = -1;
        for (int n = 1; n <= LevelFiles.Count(); n++)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(LevelFiles.PathOf(n)));
            int bees = 0, objects = 0;
            foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
            {
                objects++;
                if (o.GetProperty("type").GetString() == "hive" && o.TryGetProperty("bees", out var b)) bees += b.GetInt32();
            }
            if (bees > bestBees || (bees == bestBees && objects > bestObjects)) (best, bestBees, bestObjects) = (n, bees, objects);
        }
        return best;
    }

    public static int TotalBees()
    {
        int bees = 0;
        foreach (var hive in EngineObject.FindObjectsOfType<BeeGenrater>()) bees += hive.beeTotalInCell;
        return bees;
    }

    /// <summary>A host on the busiest level with the hint line drawn and every bee released, still playing.</summary>
    public static HeadlessHost StartWithEveryBeeOut(int seed)
    {
        var host = new HeadlessHost(seed);
        GameSetup.Register();
        LevelAttempt.SelectTemplate(Number);
        host.LoadScene(LevelScene.Name);
        host.Frame();
        var gc = MyGameController.instance!;
        LevelAttempt.Draw(host, LevelAttempt.HintPath(gc), StrokeFile.DefaultSpeed, StrokeFile.DefaultHold);
        int total = TotalBees();
        if (!host.RunUntil(() => EngineObject.FindObjectsOfType<MyBeeController>().Length >= total, 10f))
            throw new InvalidOperationException($"level {Number}: not every bee came out");
        if (gc.currentState != MyGameController.STATE.PLAYING)
            throw new InvalidOperationException($"level {Number}: the hint line lost before every bee was out");
        return host;
    }

    public static bool Playing => MyGameController.instance?.currentState == MyGameController.STATE.PLAYING;
}
