namespace Pawline.Bench;

/// <summary>
/// One measurement. Program finds every non-abstract implementation by reflection, so a new benchmark is just a new
/// file with a public parameterless constructor.
/// </summary>
public interface IBenchmark
{
    /// <summary>Short unique name, also what the filter argument matches (case-insensitive substring).</summary>
    string Name { get; }

    /// <summary>Unit of the value Run returns, e.g. "ms", "us", "bytes", "x".</summary>
    string Unit { get; }

    /// <summary>The value the result must not exceed (LowerIsBetter) or must reach (otherwise).</summary>
    double Limit { get; }

    bool LowerIsBetter { get; }

    /// <summary>Runs the measurement (warm-up included) and returns the value in Unit.</summary>
    double Run();
}
