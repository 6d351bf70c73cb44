using Pawline.Engine;

namespace Pawline.Desktop.Logging;

/// <summary>
/// The log of one run: the engine's log file in the data folder (pawline.log), a console echo at the level the command
/// wants the user to see, and counts of warnings and errors (smoke fails on any error line).
/// </summary>
public static class RunLog
{
    public const string FileName = LogFile.FileName;
    static readonly object gate = new();
    // Process-wide: one log file (and one console) per process, whichever engine writes to it.
    static LogFile? file;
    static Action<LogLine>? countSink, consoleSink;

    public static string? FilePath => file?.Path;
    public static int ErrorCount { get; private set; }
    public static int WarningCount { get; private set; }

    /// <summary>Opens the log file in the data folder and attaches the engine sinks.</summary>
    public static void Open(string dataDir, TextWriter? console, LogLevel consoleLevel)
    {
        Close();
        file = new LogFile(dataDir);
        ErrorCount = WarningCount = 0;
        countSink = line =>
        {
            if (line.level == LogLevel.Error) ErrorCount++;
            else if (line.level == LogLevel.Warning) WarningCount++;
        };
        Debug.AddSink(countSink);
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

    /// <summary>A fact about the run, into the file only.</summary>
    public static void Write(string message) => file?.Write(new LogLine(LogLevel.Info, message, null));

    /// <summary>The whole trace, into the file only and on one line (the console gets one line from the caller).</summary>
    public static void WriteException(Exception e) =>
        file?.Write(new LogLine(LogLevel.Error, "exception: " + e.ToString().Replace("\r", "").Replace("\n", " | "), null));

    public static void Close()
    {
        if (countSink is not null) Debug.RemoveSink(countSink);
        if (consoleSink is not null) Debug.RemoveSink(consoleSink);
        countSink = consoleSink = null;
        file?.Dispose();
        file = null;
    }

    static string Label(LogLevel level) => level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
}
