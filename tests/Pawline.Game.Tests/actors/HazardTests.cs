/*
 * Checks glass and the lava warning without physics, by calling their methods directly. The glass
 * test starts the Breaking coroutine itself and looks just before and after each change; the
 * marker test feeds points to AddLineRender and ends the visit with OnPointerExit.
 */
using System.Numerics;
using Pawline.Engine;

namespace Pawline.Game.Tests;

public class HazardTests
{
    [Fact]
    public void Glass_cracks_after_one_second_and_goes_after_two_with_two_break_sounds()
    {
        using var s = new ActorScene();
        s.UseBreakSound();
        var go = new GameObject("Glass");
        go.AddComponent<SpriteRenderer>().sprite = "glass";
        var glass = go.AddComponent<GlassDetection>();
        glass.breakingSprite = "glass/cracked";
        s.Host.Frame();
        // Started by hand because nothing touches the glass here, which makes this moment time
        // zero for the waits below.
        glass.StartCoroutine(glass.Breaking());
        // The waits add up to checks at 0.95, 1.05, 1.9 and 2.0 s, close around the crack at one
        // second and the removal at two.
        s.Host.RunSeconds(0.95f);
        Assert.Equal("glass", go.GetComponent<SpriteRenderer>()!.sprite);
        s.Host.RunSeconds(0.1f);
        Assert.Equal("glass/cracked", go.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Single(s.Host.Audio.Played);
        s.Host.RunSeconds(0.85f);
        Assert.True(go != null);
        s.Host.RunSeconds(0.1f);
        Assert.True(go == null);
        Assert.Equal(2, s.Host.Audio.Played.Count);
    }

    [Theory]
    [InlineData("Dog", true)]
    [InlineData("Bee", true)]
    [InlineData("Line", true)]
    [InlineData("Lava", false)]
    [InlineData("Untagged", false)]
    public void Glass_breaks_under_dogs_bees_and_the_line(string tag, bool breaks) => Assert.Equal(breaks, GlassDetection.Breaks(tag));

    /// <summary>
    /// The line ends on the side opposite the finger: -1 gives 2 and 3.5 gives -2. Exactly 0 counts
    /// as the right half.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, -2f)]
    [InlineData(3.5f, -2f)]
    public void The_warning_line_points_to_the_middle(float x, float endX) =>
        Assert.Equal(new Vector3(endX, 0.35f, 1f), Lava_dectoter.LineEnd(x));

    [Fact]
    public void The_marker_is_parked_then_placed_once_per_visit()
    {
        using var s = new ActorScene();
        var lava = new GameObject("Lava") { tag = Tags.Lava }.AddComponent<Lava_dectoter>();
        s.Host.Frame();
        var marker = lava.tempRender!;
        // The first parking place, before any visit, differs from the one used after an exit: y is
        // 25 here and -125 there.
        Assert.Equal(new Vector2(-155, 25), marker.transform.position);

        lava.AddLineRender(new Vector2(-1, -3));
        Assert.Equal(new Vector2(-1, -3), marker.transform.position);
        Assert.Equal(new Vector2(2, 0.35f), marker.GetComponent<LineRenderer>()!.GetPosition(1));
        // A second point in the same visit is ignored, and only OnPointerExit makes the marker
        // accept a new one.
        lava.AddLineRender(new Vector2(-2, -3.5f));
        Assert.Equal(new Vector2(-1, -3), marker.transform.position);

        lava.OnPointerExit();
        Assert.Equal(new Vector2(-155, -125), marker.transform.position);
        lava.AddLineRender(new Vector2(1, -3));
        Assert.Equal(new Vector2(1, -3), marker.transform.position);
        Assert.Equal(new Vector2(-2, 0.35f), marker.GetComponent<LineRenderer>()!.GetPosition(1));
    }
}
