using Pawline.Desktop.CommandLine;

namespace Pawline.Desktop.Commands;

/// <summary>`pawline sim`.</summary>
public static class SimCommand
{
    public sealed record Options(int Level, string Stroke, string? Prefs, bool Json);

    public static int Run(CommonSettings common, Options options)
    {
        common.Err.WriteLine("pawline: sim is not available in this build");
        return PawlineCli.ExitUsage;
    }
}
