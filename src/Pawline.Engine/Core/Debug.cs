namespace Pawline.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel level, string message, string? context);

/// <summary>
/// The platform log: single lines at three levels, to every sink of the process (the run's log file, the console)
/// and to the sinks of the engine the line was written for (<see cref="Engine.AddLogSink"/>).
/// </summary>
public static class Debug
{
    // The process's sinks: a process has one log file and one console, whichever engine writes.
    static readonly List<Action<LogLine>> sinks = new();
    static readonly object gate = new();

    public static void AddSink(Action<LogLine> sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(Action<LogLine> sink) { lock (gate) sinks.Remove(sink); }

    public static void Log(object? message, EngineObject? context = null) => Write(LogLevel.Info, message, context);
    public static void LogWarning(object? message, EngineObject? context = null) => Write(LogLevel.Warning, message, context);
    public static void LogError(object? message, EngineObject? context = null) => Write(LogLevel.Error, message, context);

    /// <summary>The longest message a line keeps; the rest is cut (a stored value of megabytes must not fill the log).</summary>
    public const int MaxMessageLength = 2000;

    /// <summary>The message, or its first <see cref="MaxMessageLength"/> characters and how many were cut.</summary>
    public static string Cut(string text) =>
        text.Length <= MaxMessageLength ? text : $"{text[..MaxMessageLength]}... ({text.Length - MaxMessageLength} more characters)";

    static void Write(LogLevel level, object? message, EngineObject? context)
    {
        // One line per entry: embedded newlines would split a line in the log file.
        var text = Cut((message?.ToString() ?? "null").Replace('\n', ' ').Replace("\r", ""));
        var line = new LogLine(level, text, context is null ? null : context.name);
        Action<LogLine>[] copy;
        lock (gate) copy = sinks.ToArray();
        foreach (var s in copy) s(line);
        if (Engine.CurrentOrNull is not { } engine) return;
        lock (engine.logSinks) copy = engine.logSinks.ToArray();
        foreach (var s in copy) s(line);
    }
}
