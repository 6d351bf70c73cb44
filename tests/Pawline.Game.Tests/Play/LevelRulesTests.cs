/*
 * Pins down the two pure rules that turn a stored level number into a template index and an enemy
 * kind. The random source is passed in as a delegate, so tests can either forbid a draw or record
 * the bounds asked for and return a fixed number.
 */
using Pawline.Game;

namespace Pawline.Game.Tests.Play;

public class LevelRulesTests
{
    /// <summary>
    /// Passed where the result must be settled without chance; a draw makes the test fail at once.
    /// </summary>
    static int NoRandom(int a, int b) => throw new InvalidOperationException("no random draw expected");

    [Theory]
    [InlineData(7, 40, false, 0)]   // before "FirstLevelselecte" the first template, whatever is stored
    [InlineData(53, 50, true, 3)]   // wraps at maxLevel: template 4
    [InlineData(12, 40, true, 12)]
    [InlineData(39, 40, true, 39)]
    [InlineData(-3, 40, true, -3)]  // the remainder keeps the sign of the level number
    public void Template_index_follows_the_level_number_rule(int level, int max, bool selected, int expected) =>
        Assert.Equal(expected, LevelRules.TemplateIndex(level, max, selected, NoRandom));

    [Theory]
    [InlineData(0, 40)]
    [InlineData(40, 40)]
    [InlineData(50, 50)]
    [InlineData(100, 50)]
    public void A_wrap_to_zero_draws_a_template_from_6_to_40(int level, int max)
    {
        (int, int) asked = default;
        // The upper bound is exclusive, and the drawn number is returned unchanged as a zero-based
        // index.
        int n = LevelRules.TemplateIndex(level, max, true, (a, b) => { asked = (a, b); return 17; });
        Assert.Equal((5, 40), asked); // integers 5..39: templates 6..40
        Assert.Equal(17, n);
    }

    /// <summary>
    /// Kinds step up every 40 levels, and each band includes its upper edge: 80 is still kind 1 and
    /// 81 is kind 2.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(40, 0)]
    [InlineData(41, 1)]
    [InlineData(80, 1)]
    [InlineData(81, 2)]
    [InlineData(120, 2)]
    [InlineData(121, 3)]
    [InlineData(160, 3)]
    [InlineData(161, 4)]
    [InlineData(200, 4)]
    public void Enemy_kind_edges(int unlock, int kind) => Assert.Equal(kind, LevelRules.EnemyKind(unlock, NoRandom));

    [Fact]
    public void Enemy_kind_above_200_is_random_0_to_3()
    {
        (int, int) asked = default;
        // Above 200 the draw has an exclusive bound of 4, so kind 4 appears only for 161 to 200.
        Assert.Equal(2, LevelRules.EnemyKind(201, (a, b) => { asked = (a, b); return 2; }));
        Assert.Equal((0, 4), asked);
    }
}
