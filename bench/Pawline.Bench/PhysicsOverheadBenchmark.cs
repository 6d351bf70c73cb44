namespace Pawline.Bench;

/// <summary>Our physics layer against bare Aether on the same 60 circles among static boxes, as a cost ratio.</summary>
public sealed class PhysicsOverheadBenchmark : IBenchmark
{
    public string Name => "physics.overhead";
    public string Unit => "x";
    public double Limit => PhysicsOverheadBench.Limit;
    public bool LowerIsBetter => true;
    public double Run() => PhysicsOverheadBench.Ratio();
}
