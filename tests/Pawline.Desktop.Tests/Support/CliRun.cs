using Pawline.Desktop.CommandLine;

namespace Pawline.Desktop.Tests.Support;

/// <summary>The `pawline` entry point run in this process, with its output captured.</summary>
public sealed record CliRun(int ExitCode, string Out, string Err)
{
    public static CliRun Of(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int rc = PawlineCli.Run(args, stdout, stderr);
        return new CliRun(rc, stdout.ToString(), stderr.ToString());
    }

    public string[] ErrLines => Err.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
