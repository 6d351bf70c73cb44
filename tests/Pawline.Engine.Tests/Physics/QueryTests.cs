/*
 * Checks the Physics2D point, circle and ray queries, and the pointer hover events. Each test
 * creates a HeadlessHost, places colliders with Box or Ball, and compares answers with positions
 * worked out from their sizes. The query tests run no frames, so colliders just created, moved to
 * trigger or switched on or off must show up in the next query. Only the hover test steps the
 * host, because enter and exit calls come out of frames.
 */
using System.Numerics;
using Pawline.Engine;
using static Pawline.Engine.Tests.Physics.PhysicsScene;

namespace Pawline.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Point_and_circle_queries_find_triggers_and_respect_the_mask()
    {
        using var host = new HeadlessHost();
        var zone = Box("Zone", new Vector2(0, 0), new Vector2(2, 2), layer: LayerMask.Hazard);
        var zoneCollider = zone.GetComponent<BoxCollider2D>()!;
        zoneCollider.isTrigger = true;
        var wall = Box("Wall", new Vector2(0.5f, 0), new Vector2(1, 1), layer: LayerMask.Obstacle);

        // The zone covers x -1 to 1 and the wall 0 to 1. At -0.8 there is only the zone; at 0.5
        // both overlap, so the mask alone decides which is returned.
        Assert.Same(zoneCollider, Physics2D.OverlapPoint(new Vector2(-0.8f, 0)));
        Assert.Same(zoneCollider, Physics2D.OverlapPoint(new Vector2(0.5f, 0), 1 << LayerMask.Hazard));
        Assert.Same(wall.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(0.5f, 0), 1 << LayerMask.Obstacle));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-0.8f, 0), LayerMask.GetMask("Dog", "Obstacle")));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3, 0)));

        // From -1.4 a radius of 0.5 reaches -0.9, past the zone's edge at -1. From -1.6 it reaches
        // only -1.1 and misses.
        Assert.Same(zoneCollider, Physics2D.OverlapCircle(new Vector2(-1.4f, 0), 0.5f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(-1.6f, 0), 0.5f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(-1.4f, 0), 0.5f, 1 << LayerMask.Obstacle));
    }

    [Fact]
    public void The_ignore_raycast_layer_is_left_out_unless_asked_for()
    {
        using var host = new HeadlessHost();
        var hidden = Box("Hidden", Vector2.Zero, Vector2.One, layer: LayerMask.IgnoreRaycast);
        // No mask is passed here, so the default one must leave the layer out; AllLayers below
        // brings it back.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.False(Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX));
        Assert.Same(hidden.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(Vector2.Zero, Physics2D.AllLayers));
    }

    [Fact]
    public void Raycasts_report_the_closest_hit_and_all_hits_sorted()
    {
        using var host = new HeadlessHost();
        // Created far to near, so any unsorted order shows.
        var far = Box("Far", new Vector2(9, 0), new Vector2(1, 1));
        var trigger = Box("Trigger", new Vector2(6, 0), new Vector2(1, 1));
        trigger.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var near = Ball("Near", new Vector2(3, 0), 0.5f, body: null);

        // The direction has length 2, yet the distance comes out as 3 - 0.5 = 2.5 world units, so
        // it is not counted in multiples of the direction vector.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(2, 0));
        Assert.True(hit);
        Assert.Same(near.GetComponent<CircleCollider2D>(), hit.collider);
        Assert.Equal(2.5f, hit.distance, 3);
        Assert.Equal(new Vector2(2.5f, 0), hit.point);
        Assert.True(Vector2.Distance(new Vector2(-1, 0), hit.normal) < 1e-4f);

        var all = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX);
        Assert.Equal(new[] { "Near", "Trigger", "Far" }, all.Select(h => h.collider!.name));
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, all.Select(h => MathF.Round(h.distance, 3)));

        // The trigger's near face at 5.5 is within 6 and the far box's at 8.5 is not. A limit of 2
        // stops short of the ball at 2.5.
        Assert.Equal(2, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 6f).Length);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 2f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX));
        // A zero direction points nowhere, and it must count as a miss instead of throwing or
        // giving NaN.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_hits_it_at_distance_zero()
    {
        using var host = new HeadlessHost();
        Box("Inside", Vector2.Zero, new Vector2(2, 2), layer: LayerMask.Hazard);
        var next = Box("Next", new Vector2(4, 0), new Vector2(1, 1));
        var all = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX);
        Assert.Equal(new[] { "Inside", "Next" }, all.Select(h => h.collider!.name));
        Assert.Equal(0f, all[0].distance);
        // The inverted mask drops just the Hazard layer, so the box around the start no longer
        // answers and the ray goes on to the face at 4 - 0.5 = 3.5.
        var past = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, ~(1 << LayerMask.Hazard));
        Assert.Same(next.GetComponent<BoxCollider2D>(), past.collider);
        Assert.Equal(3.5f, past.distance, 3);
    }

    [Fact]
    public void Inactive_objects_and_disabled_colliders_are_not_found_until_switched_back_on()
    {
        using var host = new HeadlessHost();
        var a = Box("A", new Vector2(0, 0), Vector2.One);
        var b = Box("B", new Vector2(3, 0), Vector2.One);
        var bCollider = b.GetComponent<BoxCollider2D>()!;
        a.SetActive(false);
        bCollider.enabled = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3, 0)));
        // This ray runs through both boxes, so a miss shows that the inactive object and the
        // disabled collider are each passed over.
        Assert.False(Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX));
        // The collider's own test must follow its enabled flag too, not only the scene-wide
        // queries.
        Assert.False(bCollider.OverlapPoint(new Vector2(3, 0)));

        a.SetActive(true);
        bCollider.enabled = true;
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0, 0)));
        Assert.Same(bCollider, Physics2D.OverlapPoint(new Vector2(3, 0)));
        Assert.True(bCollider.OverlapPoint(new Vector2(3.4f, 0.4f)));
    }

    [Fact]
    public void Pointer_hover_calls_enter_and_exit_on_the_collider_under_the_pointer()
    {
        using var host = new HeadlessHost();
        new GameObject("Camera").AddComponent<Camera>();
        var button = Box("Target", new Vector2(2, 2), Vector2.One);
        var hover = button.AddComponent<HoverLog>();

        // The pointer starts well away from the target, so the first enter can only come from the
        // move onto it.
        host.PointerMoveWorld(new Vector2(-3, -3));
        host.Frame();
        host.PointerMoveWorld(new Vector2(2.2f, 2.1f));
        // Three frames over the target must still log a single enter: the event marks the change,
        // not the state.
        host.Frame(3);
        Assert.Equal(new[] { "enter" }, hover.events);
        host.PointerMoveWorld(new Vector2(5, 5));
        host.Frame();
        Assert.Equal(new[] { "enter", "exit" }, hover.events);
    }

    /// <summary>
    /// Keeps the calls in order, so the assertions catch repeated, missing and swapped events
    /// alike.
    /// </summary>
    sealed class HoverLog : Component
    {
        public readonly List<string> events = new();
        public override void OnPointerEnter() => events.Add("enter");
        public override void OnPointerExit() => events.Add("exit");
    }
}
