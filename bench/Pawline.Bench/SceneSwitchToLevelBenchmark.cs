namespace Pawline.Bench;

/// <summary>Milliseconds from asking for the level scene on the home screen to its first started frame (median of 40).</summary>
public sealed class SceneSwitchToLevelBenchmark : IBenchmark
{
    public string Name => "scene.home-to-level";
    public string Unit => "ms";
    public double Limit => 1.5;
    public bool LowerIsBetter => true;

    public double Run()
    {
        using var host = MenuLoop.BootHome();
        MenuLoop.RoundTrip(host); // warm-up: clips, templates and code paths made once
        var times = new List<double>();
        for (int i = 0; i < 40; i++)
        {
            times.Add(MenuLoop.Switch(host, "Level"));
            host.Frame(5);
            MenuLoop.Switch(host, "Home");
            host.Frame(5);
        }
        return MenuLoop.Median(times);
    }
}
