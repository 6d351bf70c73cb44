using Pawline.Desktop.CommandLine;

namespace Pawline.Desktop.Commands;

/// <summary>`pawline levels check`.</summary>
public static class LevelsCheckCommand
{
    public sealed record Options(int Seeds, bool Json);

    public static int Run(CommonSettings common, Options options)
    {
        common.Err.WriteLine("pawline: levels check is not available in this build");
        return PawlineCli.ExitUsage;
    }
}
