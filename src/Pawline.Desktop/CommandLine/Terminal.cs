using Spectre.Console;

namespace Pawline.Desktop.CommandLine;

/// <summary>A console for tables and progress that writes where the command's output goes (tests capture it).</summary>
public static class Terminal
{
    public static IAnsiConsole For(TextWriter writer) =>
        AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(writer) });
}
