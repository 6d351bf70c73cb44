/*
 * Checks the small rules behind bees and hives as static functions, with no scene or host. Aim
 * direction and angle, silent bees and release states are compared with fixed tables. The random
 * rules are sampled many times from a set seed, so a failure repeats on each run.
 */
using System.Numerics;
using Pawline.Engine;

namespace Pawline.Game.Tests;

public class BeeRulesTests
{
    /// <summary>
    /// In the third row the bee at (0, 1) is shifted to (-1, 1), so the way to the dog is (1, -1),
    /// which has length √2 and scales to 0.7071 and -0.7071.
    /// </summary>
    public static TheoryData<float, float, float, float, int, int, float, float> Aims => new()
    {
        // dog, bee, jitter → unit direction
        { 3, 0, 0, 0, 0, 0, 1, 0 },
        { 3, 0, 0, 0, -1, 0, 1, 0 },          // shifted left: still straight right
        { 0, 0, 0, 1, -1, 0, 0.70710677f, -0.70710677f },
        { 0, 0, 0, 0, -1, -1, 0.70710677f, 0.70710677f },
        { 0, 0, 0, 0, 0, 0, 0, 0 },            // on top of the dog: no push rather than NaN
    };

    [Theory, MemberData(nameof(Aims))]
    public void Aim_points_from_the_jittered_bee_to_the_dog(float dx, float dy, float bx, float by, int jx, int jy, float ex, float ey)
    {
        var d = MyBeeController.AimDirection(new Vector2(dx, dy), new Vector2(bx, by), jx, jy);
        Assert.Equal(ex, d.X, 5);
        Assert.Equal(ey, d.Y, 5);
    }

    [Fact]
    public void Jitter_is_minus_one_or_zero_never_plus_one()
    {
        Pawline.Engine.Random.InitState(3);
        var seen = new HashSet<int>();
        // The upper bound of the whole-number Range is excluded, so the jitter leans to one side;
        // 400 draws are plenty to see both values.
        for (int i = 0; i < 400; i++) seen.Add(Pawline.Engine.Random.Range(-1, 1));
        Assert.Equal(new HashSet<int> { -1, 0 }, seen);
    }

    /// <summary>
    /// The skin stands at (5, 2), so an angle taken from the dog's position alone would fail. A dog
    /// at (5, 1) lies straight below and gives -90, not 270.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 90)]
    [InlineData(-1, 0, 180)]
    [InlineData(0, -1, -90)]
    public void Aim_angle_is_the_way_from_skin_to_dog_in_degrees(float x, float y, float degrees) =>
        Assert.Equal(degrees, MyBeeController.AimAngle(new Vector2(5 + x, 2 + y), new Vector2(5, 2)), 3);

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(6, true)]
    public void Even_numbered_bees_are_silent(int number, bool silent) => Assert.Equal(silent, BeeGenrater.IsSilentBee(number));

    /// <summary>
    /// Winning does not stop the hives, but losing does.
    /// </summary>
    [Theory]
    [InlineData(MyGameController.STATE.DRAWING, false)]
    [InlineData(MyGameController.STATE.PLAYING, true)]
    [InlineData(MyGameController.STATE.FINISH, true)]
    [InlineData(MyGameController.STATE.GAMEOVER, false)]
    public void Hives_release_only_while_playing_or_won(MyGameController.STATE state, bool releases) =>
        Assert.Equal(releases, BeeGenrater.ReleasesIn(state));

    [Fact]
    public void Spawn_points_fill_the_unit_disc()
    {
        Pawline.Engine.Random.InitState(9);
        int inner = 0;
        for (int i = 0; i < 2000; i++)
        {
            var p = BeeGenrater.InsideUnitCircle();
            // Points on the rim are allowed, so the limit is inclusive.
            Assert.True(p.Length() <= 1f);
            if (p.Length() <= 0.5f) inner++;
        }
        // Uniform over the area: a quarter fall inside half the radius.
        Assert.InRange(inner, 400, 600);
    }
}
