namespace Pawline.Engine.Tests;

/// <summary>Collects the Debug lines of this thread's engine (and the work it starts) while alive.</summary>
public sealed class LogCapture : IDisposable
{
    readonly Action<LogLine> sink;
    readonly Engine engine = Engine.Current;

    public LogCapture()
    {
        sink = l => { lock (Lines) Lines.Add(l); };
        // Work this test starts carries the same engine, so its lines come here too.
        engine.MakeCurrent();
        engine.AddLogSink(sink);
    }

    public List<LogLine> Lines { get; } = new();

    public LogLine[] Errors { get { lock (Lines) return Lines.Where(l => l.level == LogLevel.Error).ToArray(); } }

    public void Dispose() => engine.RemoveLogSink(sink);
}
