using System.Globalization;
using Pawline.Engine;

namespace Pawline.Desktop.Logging;

/// <summary>
/// The log file of the run (data folder / pawline.log) and the console echo. Engine log lines, start-up facts and
/// full exception traces go to the file; the console only gets what the command wants the user to see.
/// </summary>
public static class RunLog
{
    public const string FileName = "pawline.log";
    static readonly object gate = new();
    static StreamWriter? file;
    static Action<LogLine>? fileSink, consoleSink;

    public static string? FilePath { get; private set; }
    public static int ErrorCount { get; private set; }
    public static int WarningCount { get; private set; }

    /// <summary>Opens the log file in the data folder and attaches the engine sinks.</summary>
    public static void Open(string dataDir, TextWriter? console, LogLevel consoleLevel)
    {
        Close();
        FilePath = Path.Combine(dataDir, FileName);
        file = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        ErrorCount = WarningCount = 0;
        fileSink = line =>
        {
            if (line.level == LogLevel.Error) ErrorCount++;
            else if (line.level == LogLevel.Warning) WarningCount++;
            Write(Label(line.level), line.context is null ? line.message : $"{line.message} [{line.context}]");
        };
        Debug.AddSink(fileSink);
        if (console is not null)
        {
            consoleSink = line =>
            {
                if (line.level < consoleLevel) return;
                lock (gate) console.WriteLine(line.level == LogLevel.Info ? line.message : $"{Label(line.level)}: {line.message}");
            };
            Debug.AddSink(consoleSink);
        }
    }

    public static void Write(string level, string message)
    {
        lock (gate)
        {
            file?.WriteLine($"{DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture)} {level} {message}");
        }
    }

    /// <summary>The whole trace, into the file only (the console gets one line from the caller).</summary>
    public static void WriteException(Exception e) => Write("exception", e.ToString().Replace("\r", "").Replace("\n", "\n    "));

    public static void Close()
    {
        if (fileSink is not null) Debug.RemoveSink(fileSink);
        if (consoleSink is not null) Debug.RemoveSink(consoleSink);
        fileSink = consoleSink = null;
        lock (gate) { file?.Dispose(); file = null; }
    }

    static string Label(LogLevel level) => level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
}
