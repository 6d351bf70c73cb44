using System.Text;

namespace Pawline.Engine;

/// <summary>
/// Appends every Debug line to DIR/pawline.log, one line each, flushed as written so a crash keeps what was
/// logged before it. Once the file reaches its size limit it is rotated (pawline.log.1, .2, ...; a few old files
/// are kept). Safe to call from any thread. Dispose detaches it from Debug and closes the file.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "pawline.log";
    public const long DefaultMaxBytes = 1 << 20;
    public const int DefaultKeep = 3;
    static readonly UTF8Encoding Utf8 = new(false);

    readonly object gate = new();
    readonly Action<LogLine> sink;
    readonly long maxBytes;
    readonly int keep;
    StreamWriter? writer;
    long size;

    /// <summary>Opens (creating DIR if needed) and attaches to Debug. Throws if the file cannot be opened.</summary>
    public LogFile(string directory, long maxBytes = DefaultMaxBytes, int keep = DefaultKeep)
    {
        Directory.CreateDirectory(directory);
        Path = System.IO.Path.Combine(System.IO.Path.GetFullPath(directory), FileName);
        this.maxBytes = maxBytes;
        this.keep = keep;
        writer = Open();
        sink = Write;
        Debug.AddSink(sink);
    }

    public string Path { get; }

    StreamWriter Open()
    {
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        size = stream.Length;
        return new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    public void Write(LogLine line)
    {
        string text = LogFormat.Line(line, DateTime.UtcNow);
        lock (gate)
        {
            if (writer == null) return;
            try
            {
                if (size > 0 && size >= maxBytes) Rotate();
                writer.WriteLine(text);
                size += Utf8.GetByteCount(text) + 1;
            }
            catch (IOException) { } // a full disk must not take the game down; the console still has the line
        }
    }

    // Under the gate: the full file moves aside and a fresh one starts.
    void Rotate()
    {
        writer!.Dispose();
        writer = null;
        FileRotation.Rotate(Path, keep);
        writer = Open();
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
