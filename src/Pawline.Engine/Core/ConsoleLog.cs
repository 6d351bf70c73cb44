namespace Pawline.Engine;

/// <summary>Writes Debug lines to standard output (errors and warnings to standard error). Thread-safe.</summary>
public sealed class ConsoleLog : IDisposable
{
    readonly object gate = new();
    readonly Action<LogLine> sink;
    readonly TextWriter output, errors;

    /// <summary>Attaches to Debug; the writers default to the process console.</summary>
    public ConsoleLog(TextWriter? output = null, TextWriter? errors = null)
    {
        this.output = output ?? Console.Out;
        this.errors = errors ?? Console.Error;
        sink = Write;
        Debug.AddSink(sink);
    }

    public void Write(LogLine line)
    {
        string text = LogFormat.Line(line, DateTime.UtcNow);
        lock (gate) (line.level == LogLevel.Info ? output : errors).WriteLine(text);
    }

    public void Dispose() => Debug.RemoveSink(sink);
}
