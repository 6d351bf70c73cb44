/*
 * Holds the quick reader of plain `play` command lines to the full parser's results. For lines it
 * accepts, `PlainPlay.TryRead` must give settings equal to those of `PawlineCli.ParsePlay`; for
 * the rest it must return null, which hands the line to the full parser.
 */
using Pawline.Desktop.CommandLine;

namespace Pawline.Desktop.Tests.CommandLine;

public sealed class PlainPlayTests
{
    public static TheoryData<string[]> ReadWithoutTheParser => new()
    {
        { [] },
        { ["play"] },
        { ["play", "--data-dir", "some dir"] },
        { ["--data-dir", "d", "--seed", "7"] },
        { ["play", "--dev", "--msaa", "--verbose", "--levels-dir", "lv", "--seed", "42", "--data-dir", "d"] },
        { ["play", "--seed", " +5 "] },
        { ["--verbose", "--msaa"] },
    };

    [Theory]
    [MemberData(nameof(ReadWithoutTheParser))]
    public void A_plain_play_line_reads_as_the_full_parser_reads_it(string[] args)
    {
        // The full parser supplies the expected value, so a changed default needs no edit here.
        // The null check stops two nulls from passing as equal.
        var full = PawlineCli.ParsePlay(args);

        Assert.NotNull(full);
        Assert.Equal(full, PlainPlay.TryRead(args));
    }

    /// <summary>
    /// Null does not mean the line is wrong: `sim --level 1` is a good command, while `play
    /// --frames 3` is refused later by the parser. 2147483648 is one more than an int can hold.
    /// </summary>
    public static TheoryData<string[]> LeftToTheParser => new()
    {
        { ["play", "--seed", "x"] },
        { ["play", "--seed", "2147483648"] },
        { ["play", "--seed", "-3"] },
        { ["play", "--seed=3"] },
        { ["play", "--data-dir", ""] },
        { ["play", "--data-dir", " "] },
        { ["play", "--data-dir"] },
        { ["play", "--data-dir", "@args.rsp"] },
        { ["--data-dir", "sim"] },
        { ["play", "--seed", "1", "--seed", "2"] },
        { ["play", "--dev", "true"] },
        { ["play", "play"] },
        { ["--dev", "play"] },
        { ["play", "--frames", "3"] },
        { ["play", "--help"] },
        { ["-h"] },
        { ["--version"] },
        { ["sim", "--level", "1"] },
        { ["[diagram]", "play"] },
    };

    [Theory]
    [MemberData(nameof(LeftToTheParser))]
    public void Anything_else_goes_to_the_full_parser(string[] args) => Assert.Null(PlainPlay.TryRead(args));
}
