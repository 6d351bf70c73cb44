/*
 * Serves both as the command line for the benchmarks and as the child process that some of them
 * need. Main tries the child modes first, then takes the matching benchmarks from the catalog,
 * runs them in turn and prints each result as soon as it is known. An exception becomes a failed
 * result, so the remaining benchmarks still run.
 */
using System.Globalization;
using System.Text.Json;

namespace Pawline.Bench;

/// <summary>
/// Runs the benchmarks: `dotnet run -c Release --project bench/Pawline.Bench [--json] [filter...]`.
/// Prints a table (or one JSON object per line with --json). Exit code 1 when any result misses its limit.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == BareWindow.Argument) return BareWindow.Run();
        if (args.Length == 1 && args[0] == BareWindow.FramesArgument) return BareWindow.RunFrames();
        // OwnProcess.Run starts this mode and parses the last line printed as the value, so
        // nothing may be written to standard output after it.
        if (args.Length == 2 && args[0] == OwnProcess.Argument) return OwnProcess.RunChild(args[1]);
        bool json = args.Contains("--json");
        var filters = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
        List<IBenchmark> benches = BenchmarkCatalog.Discover(filters);
        if (benches.Count == 0)
        {
            Console.Error.WriteLine(filters.Count == 0 ? "no benchmarks found" : "no benchmark matches " + string.Join(" ", filters));
            // Code 2 keeps an empty selection apart from a missed limit.
            return 2;
        }

        if (!json)
            Console.WriteLine(FormatRow("name", "value", "unit", "limit", "ok"));
        bool allOk = true;
        foreach (IBenchmark bench in benches)
        {
            BenchmarkResult result;
            try
            {
                // Benchmarks marked IOwnProcess go through a child; the others share this process.
                result = BenchmarkResult.From(bench, bench is IOwnProcess ? OwnProcess.Run(bench) : bench.Run());
            }
            catch (Exception e)
            {
                result = BenchmarkResult.Failed(bench, e);
            }
            allOk &= result.Ok;
            Console.WriteLine(json ? ToJson(result) : ToRow(result));
            if (!json && result.Error != null)
                Console.WriteLine("    error: " + result.Error);
        }
        return allOk ? 0 : 1;
    }

    static string ToRow(BenchmarkResult r) =>
        FormatRow(r.Name, Number(r.Value), r.Unit, (r.LowerIsBetter ? "<= " : ">= ") + Number(r.Limit), r.Ok ? "ok" : "FAIL");

    static string FormatRow(string name, string value, string unit, string limit, string ok) =>
        $"{name,-40} {value,14} {unit,-8} {limit,14} {ok}";

    /// <summary>
    /// NaN prints as a dash, 1234.56 as 1235 and 0.30004 as 0.3.
    /// </summary>
    static string Number(double v) =>
        double.IsNaN(v) ? "-" : v.ToString(Math.Abs(v) >= 1000 ? "F0" : "0.####", CultureInfo.InvariantCulture);

    static string ToJson(BenchmarkResult r)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read, which flushes its pending bytes.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("name", r.Name);
            // JSON has no NaN or infinity and WriteNumber throws on them, so they become null.
            if (double.IsNaN(r.Value) || double.IsInfinity(r.Value))
                w.WriteNull("value");
            else
                w.WriteNumber("value", r.Value);
            w.WriteString("unit", r.Unit);
            w.WriteNumber("limit", r.Limit);
            w.WriteBoolean("ok", r.Ok);
            if (r.Error != null)
                w.WriteString("error", r.Error);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
