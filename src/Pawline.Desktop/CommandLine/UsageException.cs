namespace Pawline.Desktop.CommandLine;

/// <summary>
/// A failure the user can act on (a bad option, a bad content file, no display): reported as one line without a trace.
/// </summary>
public sealed class UsageException(string message, int exitCode = PawlineCli.ExitUsage) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
