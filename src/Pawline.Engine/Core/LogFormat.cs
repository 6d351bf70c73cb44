using System.Globalization;

namespace Pawline.Engine;

/// <summary>The one-line text of a log entry, shared by the file and console sinks.</summary>
public static class LogFormat
{
    /// <summary>"2026-12-24T01:15:00.123Z ERROR message (context)" in UTC.</summary>
    public static string Line(LogLine line, DateTime utc)
    {
        string level = line.level switch
        {
            LogLevel.Warning => "WARN",
            LogLevel.Error => "ERROR",
            _ => "INFO",
        };
        string time = utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        return line.context is null ? $"{time} {level} {line.message}" : $"{time} {level} {line.message} ({line.context})";
    }
}
