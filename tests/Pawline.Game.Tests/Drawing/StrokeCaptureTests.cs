/*
 * Plays whole strokes in the level scene and checks which points are accepted and what the stroke
 * leaves behind. A touch can end as a dot, as the body Drawing0 or as nothing, and the manager
 * either stays on for another try or is off for the rest of the level. The fixture turns a path
 * and a speed into one pointer move per frame, so the speed decides how far apart the pointer
 * samples lie. The later tests also follow the allowance, which is charged for accepted points
 * with a delay. Checks made during a drag run inside the callback, after each of its frames.
 */
using System.Numerics;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests.Drawing;

public class StrokeCaptureTests
{
    static readonly Vector2 Open = new(-3, -3); // clear of every object

    [Fact]
    public void A_tap_leaves_a_black_dot_at_the_finger_and_drawing_open()
    {
        using var f = new DrawingFixture();
        f.Down(Open);
        f.Up(Open);
        var dot = Assert.Single(DrawingFixture.Dots());
        Assert.Equal(Color.black, dot.color);
        Assert.True(Vector2.Distance(Open, dot.transform.position) < 0.02f);
        Assert.True(f.ManagerOn);
        // The second tap proves that drawing is really still open, and not only that the manager
        // object is active.
        f.Down(Open + new Vector2(1, 0));
        f.Up(Open + new Vector2(1, 0));
        Assert.Equal(2, DrawingFixture.Dots().Count());
        Assert.Null(GameObject.Find("Drawing0"));
    }

    [Theory]
    [InlineData(3.2f, false)]   // exactly 0.05 world units (1/64 a pixel)
    [InlineData(3.3f, true)]
    public void A_stroke_starts_only_beyond_0_05_from_the_touch_down(float pixels, bool starts)
    {
        using var f = new DrawingFixture();
        // A one-pixel-wide view: half a pixel plus the distance is exact in single precision, so the step is exactly 0.05.
        Screen.SetViewSize(1, 1280);
        // The point lies 192 pixels, or 3 units, from the middle of the view, which keeps it clear
        // of the wall.
        var down = new Vector2(0.5f, 832);
        f.Host.PointerDown(down);
        f.Host.Frame();
        f.Host.PointerMove(down + new Vector2(pixels, 0));
        f.Host.Frame();
        // 3.2 / 64 is exactly 0.05 and must not start a stroke, while 3.3 / 64 is about 0.052 and
        // must. The flag and the line object have to agree in both cases.
        Assert.Equal(starts, f.Dm.isBeginDrawOnTouch);
        Assert.Equal(starts, GameObject.Find("Drawing0") is not null);
    }

    [Fact]
    public void A_stroke_that_never_gets_0_1_from_its_first_point_ends_as_a_dot_and_reuses_the_number()
    {
        using var f = new DrawingFixture();
        // 0.08 is past the 0.05 that starts a stroke but short of the 0.1 a second point needs, so
        // a line is begun and then given up.
        f.Drag(1f, null, Open, Open + new Vector2(0.08f, 0));
        Assert.Null(GameObject.Find("Drawing0"));
        Assert.Equal(0, DrawingManager.cloneNumber);
        var dot = Assert.Single(DrawingFixture.Dots());
        // The limit of 0.05 is smaller than the 0.08 dragged, so a dot left at the touch-down
        // point would fail: it belongs where the finger lifted.
        Assert.True(Vector2.Distance(dot.transform.position, Open + new Vector2(0.08f, 0)) < 0.05f);
        Assert.False(f.ManagerOn);
    }

    [Fact]
    public void A_finished_stroke_is_the_body_Drawing0_and_the_manager_is_off_for_the_level()
    {
        using var f = new DrawingFixture();
        f.Drag(4f, null, new Vector2(-4, -4), new Vector2(-1, -4), new Vector2(-1, -2));
        var body = GameObject.Find("Drawing0")!;
        Assert.Equal(LayerMask.Drawing, body.layer);
        Assert.False(f.ManagerOn);
        Assert.Equal(1, DrawingManager.cloneNumber);
        // A second stroke changes nothing.
        f.Drag(4f, null, new Vector2(2, -4), new Vector2(4, -4));
        Assert.Null(GameObject.Find("Drawing1"));
        Assert.Empty(DrawingFixture.Dots());
    }

    /// <summary>
    /// Tests 201 evenly spaced points of the segment, both ends included, and counts the edge of
    /// the box as inside.
    /// </summary>
    static bool SegmentHitsBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        for (int i = 0; i <= 200; i++)
        {
            var p = Vector2.Lerp(a, b, i / 200f);
            if (p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y) return true;
        }
        return false;
    }

    [Fact]
    public void An_obstacle_stops_the_line_shows_the_block_line_and_drawing_resumes_once_the_way_is_clear()
    {
        using var f = new DrawingFixture();
        var wallMin = new Vector2(-0.2f, -1f);
        var wallMax = new Vector2(0.2f, 1f);
        bool sawBlock = false;
        // The path goes through the wall, around its right side and back over the top. At (-0.3,
        // 3) the straight way down to the point where the line stopped is clear again, so the line
        // can go on.
        f.Drag(3f, () =>
        {
            if (!f.Dm.blockLine!.gameObject.activeSelf) return;
            sawBlock = true;
            var finger = Camera.main!.ScreenToWorldPoint(Input.mousePosition);
            // The block line has to join the last accepted point to the finger, so it is compared
            // with both in each frame it is visible.
            Assert.Equal(f.Dm.newVerticies[^1], f.Dm.blockLine.GetPosition(0));
            Assert.True(Vector2.Distance(finger, f.Dm.blockLine.GetPosition(1)) < 1e-4f);
        }, new Vector2(-3, 0), new Vector2(3, 0), new Vector2(3, 3), new Vector2(-0.3f, 3), new Vector2(-1, 2));
        // Without this the checks in the callback might never have run.
        Assert.True(sawBlock);
        Assert.False(f.Dm.blockLine!.gameObject.activeSelf);
        var pts = f.Dm.newVerticies_;
        for (int i = 1; i < pts.Count; i++) Assert.False(SegmentHitsBox(pts[i - 1], pts[i], wallMin, wallMax), $"segment {i} crosses the wall");
        // Points below 0.5 were drawn before the stop and the later ones lie above the wall, so
        // this picks the last point in front of it.
        int lastBefore = pts.FindLastIndex(p => p.Y < 0.5f);
        Assert.InRange(pts[lastBefore].X, -0.5f, -0.2f); // the line stopped just before the wall
        Assert.Contains(pts, p => p.Y > 2.5f);          // and went on past it
    }

    [Fact]
    public void Target_objects_drawing_named_objects_and_the_line_itself_never_block()
    {
        using var f = new DrawingFixture();
        // Through DrawingBoard (x −2) and Goal (x 2, a Target), then back across the line drawn so far.
        f.Drag(3f, () => Assert.False(f.Dm.blockLine!.gameObject.activeSelf),
            new Vector2(-4, 4), new Vector2(4, 4), new Vector2(4, 5.5f), new Vector2(0, 5.5f), new Vector2(0, 2.8f));
        var pts = f.Dm.newVerticies_;
        Assert.Contains(pts, p => MathF.Abs(p.X + 2) < 0.1f);
        Assert.Contains(pts, p => MathF.Abs(p.X - 2) < 0.1f);
        // The way down at x = 0 crosses the stroke's own first leg at y = 4; a point below 3.2
        // shows that it got past.
        Assert.Contains(pts, p => p.Y < 3.2f);
    }

    [Fact]
    public void A_touch_that_starts_and_lifts_on_an_obstacle_switches_drawing_off_without_a_mark()
    {
        using var f = new DrawingFixture();
        f.Down(new Vector2(0, 0.5f));
        // The move stays inside the wall, which spans -0.2 to 0.2 across, so the finger never
        // reaches open space.
        f.Move(new Vector2(0.1f, 0.2f));
        f.Up(new Vector2(0.1f, 0.2f));
        Assert.False(f.ManagerOn);
        Assert.Empty(DrawingFixture.Dots());
        Assert.Null(GameObject.Find("Drawing0"));
    }

    [Fact]
    public void A_refused_touch_that_slides_off_the_obstacle_can_still_draw()
    {
        using var f = new DrawingFixture();
        // The first point is inside the wall and is refused. The same touch, never lifted, begins
        // its line after leaving on the left.
        f.Drag(3f, null, new Vector2(0, 0.5f), new Vector2(-2, 0.5f), new Vector2(-3, -1));
        Assert.NotNull(GameObject.Find("Drawing0"));
        Assert.True(f.Dm.newVerticies_.Count > 5);
    }

    [Fact]
    public void With_the_allowance_used_up_a_drag_adds_nothing_and_leaves_a_dot()
    {
        using var f = new DrawingFixture();
        f.Game.CurrentValue = 0;
        f.Drag(3f, null, Open, Open + new Vector2(2, 0));
        Assert.Null(GameObject.Find("Drawing0"));
        Assert.Single(DrawingFixture.Dots());
    }

    [Fact]
    public void With_one_unit_left_a_fast_stroke_gains_several_points_before_the_charge_lands()
    {
        using var f = new DrawingFixture();
        f.Game.CurrentValue = 1;
        // At this speed a frame covers more than the 0.1 between points, so each move can add one
        // while the earlier charges are still on their way.
        f.Drag(30f, null, new Vector2(-4, -4), new Vector2(4, -4));
        int n = f.Dm.newVerticies_.Count;
        Assert.True(n >= 4, $"{n} points");
        f.Host.RunSeconds(0.5f);
        // The balance may go below zero: with 4 points it ends at 1 - 3 = -2, and the bar still
        // shows 0.
        Assert.Equal(1 - (n - 1), f.Game.CurrentValue); // the first point is free
        Assert.Equal(0f, f.Game.fillimage!.fillAmount);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(25f)]
    public void Accepted_points_are_more_than_0_1_apart_and_never_interpolated(float speed)
    {
        using var f = new DrawingFixture();
        f.Drag(speed, null, new Vector2(-4, -4), new Vector2(4, -4), new Vector2(4, -2));
        var pts = f.Dm.newVerticies_;
        float widest = 0;
        for (int i = 1; i < pts.Count; i++)
        {
            float d = Vector2.Distance(pts[i - 1], pts[i]);
            Assert.True(d > 0.1f, $"gap {d} at {i}");
            widest = MathF.Max(widest, d);
        }
        // Wide gaps prove that no points are filled in between two pointer samples.
        if (speed > 20) Assert.True(widest > 0.3f); // a fast finger leaves wide gaps
        var line = GameObject.Find("Drawing0")!.GetComponent<LineRenderer>()!;
        Assert.Equal(pts.Count, line.positionCount);
        // Charges land after a delay, so the allowance is compared only once they have had time to
        // arrive.
        f.Host.RunSeconds(0.3f);
        Assert.Equal(pts.Count - 1, f.Game.MAxValue - f.Game.CurrentValue);
    }
}
