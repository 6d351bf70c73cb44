using System.Globalization;

namespace Pawline.Desktop.CommandLine;

/// <summary>
/// The common start of the game, no arguments or `play` with well-formed common options, read without building the
/// whole command tree (that costs a window start several milliseconds). Anything else, and anything the full parser
/// might read differently or reject (a repeated option, a value that looks like an option, a command or a response file,
/// a seed that is not a whole number, an empty folder), is left to the full parser, so every error reads as it does there.
/// </summary>
internal static class PlainPlay
{
    public sealed record Values(string? DataDir, string? LevelsDir, int? Seed, bool Dev, bool Msaa, bool Verbose);

    static readonly string[] Commands = ["play", "sim", "levels", "check", "render", "solve", "edit", "smoke"];

    /// <summary>The options' values, or null when the full parser should read the arguments.</summary>
    public static Values? TryRead(string[] args)
    {
        string? dataDir = null, levelsDir = null, seedText = null;
        bool dev = false, msaa = false, verbose = false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = args.Length > 0 && args[0] == "play" ? 1 : 0; i < args.Length; i++)
        {
            var name = args[i];
            if (!seen.Add(name)) return null;
            switch (name)
            {
                case "--dev": dev = true; break;
                case "--msaa": msaa = true; break;
                case "--verbose": verbose = true; break;
                case "--data-dir" or "--levels-dir" or "--seed":
                    if (i + 1 >= args.Length || !PlainValue(args[i + 1])) return null;
                    var value = args[++i];
                    if (name == "--data-dir") dataDir = value;
                    else if (name == "--levels-dir") levelsDir = value;
                    else seedText = value;
                    break;
                default: return null;
            }
        }
        int? seed = null;
        if (seedText is not null)
        {
            if (!int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s)) return null;
            seed = s;
        }
        return new Values(dataDir, levelsDir, seed, dev, msaa, verbose);
    }

    static bool PlainValue(string value) =>
        !string.IsNullOrWhiteSpace(value) && value[0] is not ('-' or '@' or '[') && !Commands.Contains(value, StringComparer.Ordinal);
}
