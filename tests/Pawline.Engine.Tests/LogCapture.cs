/*
 * Registers one delegate as a Debug sink and adds each line to a list under a lock, until Dispose
 * removes that same delegate.
 */
namespace Pawline.Engine.Tests;

/// <summary>Collects Debug lines while alive.</summary>
public sealed class LogCapture : IDisposable
{
    readonly Action<LogLine> sink;

    public LogCapture()
    {
        sink = l => { lock (Lines) Lines.Add(l); };
        Debug.AddSink(sink);
    }

    public List<LogLine> Lines { get; } = new();

    public LogLine[] Errors { get { lock (Lines) return Lines.Where(l => l.level == LogLevel.Error).ToArray(); } }

    public void Dispose() => Debug.RemoveSink(sink);
}
