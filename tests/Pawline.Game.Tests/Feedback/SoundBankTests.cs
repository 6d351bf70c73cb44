/*
 * Checks the sample data of the clips SoundBank makes: format, loudness, length and how they begin
 * and end. Clips pairs each name with whether the sound loops, and Clip turns the name into the
 * clip inside the test. Looping clips are judged by the seam where they wrap round, the others by
 * starting and ending near silence.
 */
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests.Feedback;

public class SoundBankTests
{
    public static TheoryData<string, bool> Clips => new()
    {
        { "music", true }, { "lava", true }, { "water", true }, { "buzz", true },
        { "win", false }, { "lose", false }, { "click", false }, { "glass", false }, { "coin", false }, { "coins", false }, { "hurt0", false }, { "hurt5", false },
    };

    /// <summary>
    /// Names without an arm of their own go to the last one, which reads the skin number after the
    /// first four letters: "hurt5" gives Hurt(5). Any other name fails in int.Parse.
    /// </summary>
    static AudioClip Clip(string name) => name switch
    {
        "music" => SoundBank.Music,
        "lava" => SoundBank.Lava,
        "water" => SoundBank.Water,
        "buzz" => SoundBank.BeeBuzz,
        "win" => SoundBank.Win,
        "lose" => SoundBank.Lose,
        "click" => SoundBank.Click,
        "glass" => SoundBank.GlassBreak,
        "coin" => SoundBank.Coin,
        "coins" => SoundBank.CoinRun,
        _ => SoundBank.Hurt(int.Parse(name[4..])),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_are_mono_44k_audible_never_clipped_and_without_clicks_at_their_ends(string name, bool loops)
    {
        var c = Clip(name);
        var s = c.samples;
        Assert.Equal(44100, c.frequency);
        Assert.Equal(name, c.name);
        float peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.2f, 0.6f);
        // Needs its own check, because Max passes over NaN when there are ordinary numbers beside
        // it, so the peak would not show it.
        Assert.DoesNotContain(s, float.IsNaN);
        if (loops)
        {
            Assert.InRange(c.length, 0.9f, 20f);
            // The wrap from the last sample to the first is no bigger a step than the clip makes anyway.
            float maxStep = 0;
            // Finds the largest jump between neighbouring samples as the measure for the seam. If
            // that is 0.05, a clip ending at -0.02 and starting at 0.02 passes with a seam of
            // 0.04.
            for (int i = 1; i < s.Length; i++) maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= maxStep + 1e-4f, $"{name}: seam {MathF.Abs(s[0] - s[^1])} vs step {maxStep}");
        }
        else
        {
            Assert.InRange(c.length, 0.04f, 2.5f);
            // A one-shot clip has silence on both sides, so a first or last sample far from zero
            // would be heard as a click.
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} starts or ends abruptly");
        }
    }

    [Fact]
    public void Each_skin_yelps_at_its_own_pitch_and_clips_are_made_once()
    {
        var a = SoundBank.Hurt(0).samples;
        var b = SoundBank.Hurt(1).samples;
        // Compares the arrays sample by sample, so two separate arrays with equal content would
        // fail.
        Assert.NotEqual(a, b);
        // The same object must come back from both calls, which shows that the clip is kept and
        // not made again.
        Assert.Same(SoundBank.Hurt(1), SoundBank.Hurt(1));
        Assert.Equal(6, SoundBank.HurtClips(6).Select(c => c.name).Distinct().Count());
    }
}
