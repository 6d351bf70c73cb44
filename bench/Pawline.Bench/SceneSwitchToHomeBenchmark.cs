namespace Pawline.Bench;

/// <summary>Milliseconds from asking for the home scene in a level to its first started frame (median of 40).</summary>
public sealed class SceneSwitchToHomeBenchmark : IBenchmark
{
    public string Name => "scene.level-to-home";
    public string Unit => "ms";
    public double Limit => 1.2;
    public bool LowerIsBetter => true;

    public double Run()
    {
        using var host = MenuLoop.BootHome();
        MenuLoop.RoundTrip(host);
        var times = new List<double>();
        for (int i = 0; i < 40; i++)
        {
            MenuLoop.Switch(host, "Level");
            host.Frame(5);
            times.Add(MenuLoop.Switch(host, "Home"));
            host.Frame(5);
        }
        return MenuLoop.Median(times);
    }
}
