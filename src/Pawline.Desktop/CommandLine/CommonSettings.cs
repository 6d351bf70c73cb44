using Pawline.Engine;

namespace Pawline.Desktop.CommandLine;

/// <summary>The options every command takes, plus where its output goes.</summary>
public sealed record CommonSettings(string? DataDir, string? LevelsDir, int? Seed, bool Dev, TextWriter Out, TextWriter Err,
    bool Verbose = false)
{
    /// <summary>
    /// The least level of a log line echoed on the console: warnings and errors, or everything with --verbose. Every line
    /// goes to pawline.log whatever this says.
    /// </summary>
    public LogLevel ConsoleLevel => Verbose ? LogLevel.Info : LogLevel.Warning;

    /// <summary>Windows open with 4× multisampling (off by default: the art is baked smooth, and multisampling is slow on software renderers).</summary>
    public bool Msaa { get; init; }
}
