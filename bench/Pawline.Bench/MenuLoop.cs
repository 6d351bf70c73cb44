using System.Diagnostics;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Bench;

/// <summary>The real game headless (every scene registered, level files from content), started on the home screen.</summary>
public static class MenuLoop
{
    public static HeadlessHost BootHome()
    {
        var host = new HeadlessHost(seed: 3);
        GameSetup.Register();
        host.LoadScene("Home");
        host.Frame(30);
        return host;
    }

    /// <summary>Asks for a scene and runs the frame that builds it and the frame that starts it; returns milliseconds.</summary>
    public static double Switch(HeadlessHost host, string scene)
    {
        long start = Stopwatch.GetTimestamp();
        SceneManager.LoadScene(scene);
        host.Frame(2);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (SceneManager.GetActiveScene().name != scene) throw new InvalidOperationException($"'{scene}' did not load");
        if (scene == "Level" && (MyGameController.instance == null || MyGameController.instance.currentLevel == null))
            throw new InvalidOperationException("the level scene built no level");
        return ms;
    }

    /// <summary>Home → level → home, with a few frames in each, as a player passes through.</summary>
    public static void RoundTrip(HeadlessHost host)
    {
        Switch(host, "Level");
        host.Frame(10);
        Switch(host, "Home");
        host.Frame(10);
    }

    public static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
