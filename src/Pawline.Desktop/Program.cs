/*
 * Passes the arguments and console streams to PawlineCli and returns its exit code.
 */
using Pawline.Desktop.CommandLine;

namespace Pawline.Desktop;

public static class Program
{
    public static int Main(string[] args) => PawlineCli.Run(args, Console.Out, Console.Error);
}
