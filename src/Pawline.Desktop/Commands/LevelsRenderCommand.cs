using Pawline.Desktop.CommandLine;

namespace Pawline.Desktop.Commands;

/// <summary>`pawline levels render`.</summary>
public static class LevelsRenderCommand
{
    public sealed record Options(string Out);

    public static int Run(CommonSettings common, Options options)
    {
        common.Err.WriteLine("pawline: levels render is not available in this build");
        return PawlineCli.ExitUsage;
    }
}
