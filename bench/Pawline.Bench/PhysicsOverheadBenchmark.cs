namespace Pawline.Bench;

/// <summary>Our physics layer against bare Aether on the same 60 circles among static boxes, as a cost ratio.</summary>
public sealed class PhysicsOverheadBenchmark : IBenchmark
{
    public string Name => "physics.overhead";
    public string Unit => "x";
    public double Limit => PhysicsOverheadBench.Limit;
    public bool LowerIsBetter => true;
    public double Run() => PhysicsOverheadBench.Default.Ratio();
}

/// <summary>The same with 1,000 circles that each listen for contacts (a swarm of bees): the dispatch must stay cheap.</summary>
public sealed class PhysicsSwarmOverheadBenchmark : IBenchmark
{
    public string Name => "physics.overhead-1000-listeners";
    public string Unit => "x";
    public double Limit => PhysicsOverheadBench.Limit;
    public bool LowerIsBetter => true;
    public double Run() => PhysicsOverheadBench.Swarm.Ratio();
}
