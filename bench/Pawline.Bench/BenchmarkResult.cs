namespace Pawline.Bench;

/// <summary>Outcome of one benchmark run; Error is set when Run threw (the result then counts as failed).</summary>
public sealed record BenchmarkResult(
    string Name, double Value, string Unit, double Limit, bool LowerIsBetter, bool Ok, string? Error)
{
    public static BenchmarkResult From(IBenchmark bench, double value)
    {
        bool ok = !double.IsNaN(value) && (bench.LowerIsBetter ? value <= bench.Limit : value >= bench.Limit);
        return new BenchmarkResult(bench.Name, value, bench.Unit, bench.Limit, bench.LowerIsBetter, ok, null);
    }

    public static BenchmarkResult Failed(IBenchmark bench, Exception error) =>
        new(bench.Name, double.NaN, bench.Unit, bench.Limit, bench.LowerIsBetter, false, error.GetType().Name + ": " + error.Message);
}
