namespace Pawline.Desktop.Host;

/// <summary>
/// For the start-up benchmark: with PAWLINE_FIRST_FRAME_EXIT=1, `pawline play` prints <see cref="Marker"/> once the
/// first frame of the start-up scene is on screen and exits, so a parent process can time start to first frame.
/// </summary>
public static class StartupProbe
{
    public const string Variable = "PAWLINE_FIRST_FRAME_EXIT", Marker = "first-frame";

    public static bool Enabled => Environment.GetEnvironmentVariable(Variable) == "1";

    public static void Report(TextWriter output)
    {
        output.WriteLine(Marker);
        output.Flush();
    }
}
