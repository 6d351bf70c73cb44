using System.Text;

namespace Pawline.Engine;

/// <summary>
/// Appends every Debug line to DIR/pawline.log, one line each, flushed as written so a crash keeps what was
/// logged before it. Safe to call from any thread. Dispose detaches it from Debug and closes the file.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "pawline.log";

    readonly object gate = new();
    readonly Action<LogLine> sink;
    StreamWriter? writer;

    /// <summary>Opens (creating DIR if needed) and attaches to Debug. Throws if the file cannot be opened.</summary>
    public LogFile(string directory)
    {
        Directory.CreateDirectory(directory);
        Path = System.IO.Path.Combine(System.IO.Path.GetFullPath(directory), FileName);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        sink = Write;
        Debug.AddSink(sink);
    }

    public string Path { get; }

    public void Write(LogLine line)
    {
        string text = LogFormat.Line(line, DateTime.UtcNow);
        lock (gate)
        {
            if (writer == null) return;
            try { writer.WriteLine(text); }
            catch (IOException) { } // a full disk must not take the game down; the console still has the line
        }
    }

    public void Dispose()
    {
        Debug.RemoveSink(sink);
        lock (gate)
        {
            // Closing flushes; on a full disk that throws, and the log must still end closed.
            try { writer?.Dispose(); }
            catch (IOException) { }
            finally { writer = null; }
        }
    }
}
