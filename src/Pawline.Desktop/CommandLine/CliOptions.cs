/*
 * Declares the command line's options and rejects bad values before a command runs. Custom parsers
 * turn text into numbers or ranges and report text they can't read; validators added in the
 * constructor then check limits. PawlineCli attaches these objects to its commands and reads
 * values back through the same objects, not by name. That is why several fields can share
 * "--level" or "--out", as long as no command gets two of the same name.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Pawline.Desktop.CommandLine;

/// <summary>Every option of the `pawline` command, with its checks.</summary>
internal sealed class CliOptions
{
    public readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for preferences, analytics and the log.", HelpName = "DIR" };
    public readonly Option<string?> LevelsDir = new("--levels-dir") { Description = "Load level templates from this folder.", HelpName = "DIR" };
    public readonly Option<int?> Seed = new("--seed") { Description = "Seed of the run's random source.", HelpName = "S", CustomParser = r => WholeNumber(r, "--seed") };
    public readonly Option<bool> Dev = new("--dev") { Description = "Authoring mode: tuning is re-read while the game runs." };
    public readonly Option<bool> Msaa = new("--msaa") { Description = "Open the window with 4x multisampling (slower on software renderers)." };
    public readonly Option<bool> Verbose = new("--verbose") { Description = "Show information lines on the console too (they always go to pawline.log)." };

    /// <summary>
    /// For text that is not a number, WholeNumber has already recorded the error, and 0 only fills
    /// the non-null type. There is no default, so sim can tell whether the option was given.
    /// </summary>
    public readonly Option<int> Level = new("--level") { Description = "Level template number.", HelpName = "N", CustomParser = r => WholeNumber(r, "--level") ?? 0 };
    public readonly Option<string> Stroke = new("--stroke") { Description = "hint, none or a stroke file.", HelpName = "hint|none|FILE", DefaultValueFactory = _ => "hint" };
    public readonly Option<string?> Prefs = new("--prefs") { Description = "Preferences stored before the attempt.", HelpName = "K=V,..." };
    public readonly Option<bool> Json = new("--json") { Description = "Print the result as JSON." };
    public readonly Option<int> Seeds = new("--seeds") { Description = "Seeds to play each level with.", HelpName = "N", DefaultValueFactory = _ => 3, CustomParser = r => WholeNumber(r, "--seeds") ?? 0 };
    public readonly Option<int?> EditLevel = new("--level") { Description = "Level to edit.", HelpName = "N", CustomParser = r => WholeNumber(r, "--level") };
    public readonly Option<bool> NewLevel = new("--new") { Description = "Start a new level with the next free number." };
    public readonly Option<string?> Watch = new("--watch") { Description = "Open an attempt recording and watch it.", HelpName = "FILE" };
    public readonly Option<string?> Replay = new("--replay") { Description = "Replay an attempt recording.", HelpName = "FILE" };
    public readonly Option<int?> CheckLevel = new("--level") { Description = "Check only this level.", HelpName = "N", CustomParser = r => WholeNumber(r, "--level") };
    public readonly Option<LevelRange?> CheckLevels = new("--levels") { Description = "Check only the levels from A to B.", HelpName = "A-B", CustomParser = Range };
    public readonly Option<bool> NoDifficulty = new("--no-difficulty") { Description = "Skip the difficulty measure and its rules." };
    public readonly Option<int> Samples = new("--samples") { Description = "Sampled strokes per level for the openness.", HelpName = "N", DefaultValueFactory = _ => Levels.DifficultyMeasure.Settings.DefaultSamples, CustomParser = r => WholeNumber(r, "--samples") ?? 0 };
    public readonly Option<string?> Markdown = new("--markdown") { Description = "Write the table of levels (for docs/levels.md) to this file.", HelpName = "FILE" };
    public readonly Option<string?> SolveOut = new("--out") { Description = "Stroke file to write the winning stroke to.", HelpName = "FILE" };
    public readonly Option<double> Budget = new("--budget") { Description = "Seconds to search for.", HelpName = "SECONDS", DefaultValueFactory = _ => 60, CustomParser = r => Seconds(r, "--budget") };
    public readonly Option<string?> RenderOut = new("--out") { Description = "Folder for the pictures.", HelpName = "DIR", DefaultValueFactory = _ => "level-renders" };
    public readonly Option<string?> SmokeOut = new("--out") { Description = "Folder for the screenshots.", HelpName = "DIR", DefaultValueFactory = _ => "smoke-out" };

    public CliOptions()
    {
        AtLeast(Level, 1);
        AtLeast(Seeds, 1);
        AtMost(Seeds, MaxSeeds);
        // AtLeast takes only Option<int>, so the nullable level has its own check. A null does not
        // match "is < 1" and passes; 0 is refused.
        EditLevel.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 1) r.AddError("--level must be at least 1");
        });
        AtLeast(Samples, 1);
        CheckLevel.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 1) r.AddError("--level must be at least 1");
        });
        Budget.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<double>() <= 0) r.AddError("--budget must be more than 0 seconds");
        });
        NotEmpty(DataDir);
        NotEmpty(LevelsDir);
        NotEmpty(RenderOut);
        NotEmpty(SmokeOut);
        Prefs.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            if (text is null) return;
            // Empty entries are dropped, so "a=1,,b=2" passes. An index of 0 or less refuses both
            // a missing '=' ("a") and a missing key ("=1"), while "a=" passes with an empty value.
            // Only the first bad pair is reported.
            foreach (var pair in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
                if (pair.IndexOf('=') <= 0) { r.AddError($"--prefs: '{pair}' is not KEY=VALUE"); return; }
        });
    }

    /// <summary>The most seeds `levels check` plays each level with (each is two attempts per level).</summary>
    public const int MaxSeeds = 1000;

    /// <summary>
    /// Build makes these recursive on the root, so subcommands take them too. An option added here
    /// must also be read into CommonSettings to have any effect.
    /// </summary>
    public IEnumerable<Option> Common => [DataDir, LevelsDir, Seed, Dev, Verbose, Msaa];

    /// <summary>The option's one value as an int, or an error naming the option (the stock message names a CLR type).</summary>
    static int? WholeNumber(ArgumentResult r, string option)
    {
        // No value means null without an error, leaving the caller to choose what absence means.
        if (r.Tokens.Count == 0) return null;
        var text = r.Tokens[0].Value;
        // Accepts a sign, so "-5" parses and any lower limit is left to the validators. "3.5",
        // "1,000" and numbers too big for an int all end in the error below. The invariant culture
        // keeps the result the same under every regional setting.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        r.AddError($"{option}: '{text}' is not a whole number");
        return null;
    }

    static double Seconds(ArgumentResult r, string option)
    {
        if (r.Tokens.Count == 0) return 0;
        var text = r.Tokens[0].Value;
        // Takes "1.5" and "1e2" (100) whatever the regional settings. IsFinite matters because
        // TryParse accepts "NaN", and NaN <= 0 is false, so it would slip past the --budget check.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)) return v;
        r.AddError($"{option}: '{text}' is not a number of seconds");
        return 0;
    }

    /// <summary>"A-B" with 1 ≤ A ≤ B, or one number N for N-N.</summary>
    static LevelRange? Range(ArgumentResult r)
    {
        if (r.Tokens.Count == 0) return null;
        var text = r.Tokens[0].Value;
        // "3-7" splits in two; "5" gives one piece, which bits[^1] reads again as the end, so it
        // means 5-5. NumberStyles.None allows digits only, so "-3", "3-" and "3 - 7" fail, as do
        // "7-3" and "0-4" on the order and minimum checks.
        var bits = text.Split('-');
        if (bits.Length is 1 or 2
            && int.TryParse(bits[0], NumberStyles.None, CultureInfo.InvariantCulture, out int a)
            && int.TryParse(bits[^1], NumberStyles.None, CultureInfo.InvariantCulture, out int b)
            && a >= 1 && b >= a)
            return new LevelRange(a, b);
        r.AddError($"--levels: '{text}' is not a range A-B of level numbers (1 ≤ A ≤ B)");
        return null;
    }

    /// <summary>
    /// Adds a check that runs during parsing, on the converted value. The limit itself is allowed:
    /// with min 1, 1 passes and 0 is an error.
    /// </summary>
    static void AtLeast(Option<int> option, int min) => option.Validators.Add(r =>
    {
        if (r.GetValueOrDefault<int>() < min) r.AddError($"{option.Name} must be at least {min}");
    });

    static void AtMost(Option<int> option, int max) => option.Validators.Add(r =>
    {
        if (r.GetValueOrDefault<int>() > max) r.AddError($"{option.Name} must be at most {max}");
    });

    static void NotEmpty(Option<string?> option) => option.Validators.Add(r =>
    {
        // Checks only a value that was typed, so leaving the option out is fine, while --out "" or
        // a blank name is refused.
        if (r.Tokens.Count > 0 && string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>())) r.AddError($"{option.Name} needs a folder");
    });
}
