/*
 * Draws the enabled world renderers of the current engine for one camera view. Draw stores the
 * view, the camera and the scale in fields, Collect fills and sorts the item list, and each item
 * then goes to the method for its type, which converts positions through ToWindow and lengths
 * through ppu. Sprites go to the atlas, which is flushed before strokes or dots are drawn by other
 * means, so that the sorted order also holds between the two. The camera field is null outside
 * Draw, so the drawing methods work only while it runs.
 */
using System.Numerics;
using Pawline.Desktop.Art;
using Pawline.Desktop.Host;
using Pawline.Engine;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Rendering;

/// <summary>
/// Sprites, lines, trails and particles of the scene, back to front by sorting order (creation order breaks ties).
/// Walks the engine's renderer lists and reuses its own buffers: a frame allocates nothing.
/// </summary>
internal sealed class WorldPass(SpriteAtlas atlas)
{
    readonly List<Component> items = new();
    /// <summary>
    /// Scratch space shared by lines and trails: only the first n entries belong to the current
    /// item, the rest are left over from earlier ones.
    /// </summary>
    Vector2[] buffer = new Vector2[256];
    ViewRect view;
    Camera cam = null!;
    float ppu;

    /// <summary>
    /// List.Sort is not stable, so without the Serial tie-break items of equal order could change
    /// places.
    /// </summary>
    static readonly Comparison<Component> byOrder = static (a, b) =>
    {
        int oa = Order(a), ob = Order(b);
        return oa != ob ? oa.CompareTo(ob) : a.Serial.CompareTo(b.Serial);
    };

    public void Draw(ViewRect view, Camera cam, Clip clip)
    {
        this.view = view;
        this.cam = cam;
        // Pixels per world unit; orthographicSize is half the visible height, so a view 1600 high
        // at size 10 gives 80.
        ppu = view.Height / (2f * cam.orthographicSize);
        Collect();
        foreach (var c in items)
        {
            switch (c)
            {
                case SpriteRenderer s: DrawSprite(s); break;
                case LineRenderer l: atlas.Flush(); DrawLine(l); break;
                case TrailRenderer t: atlas.Flush(); DrawTrail(t); break;
                case ParticleBurst p: DrawParticles(p); break;
            }
        }
        atlas.Flush();
        items.Clear();
        this.cam = null!;
    }

    void Collect()
    {
        // Draw also clears the list at its end, but an exception in a drawing method would skip
        // that.
        items.Clear();
        var all = Engine.Engine.Current.Renderers.World;
        for (int i = 0; i < all.Count; i++)
            if (all[i].enabled) items.Add(all[i]);
        items.Sort(byOrder);
    }

    static int Order(Component c) => c switch
    {
        SpriteRenderer s => s.sortingOrder,
        LineRenderer l => l.sortingOrder,
        TrailRenderer t => t.sortingOrder,
        ParticleBurst p => p.sortingOrder,
        _ => 0,
    };

    Vector2 ToWindow(Vector2 world) => view.Offset + cam.WorldToScreenPoint(world);

    /// <summary>Where in its animation a sprite starts, so a swarm does not flap in step.</summary>
    static float PhaseOf(Component c) => (c.Serial * 0.6180339f) % 1f;

    void DrawSprite(SpriteRenderer s)
    {
        if (string.IsNullOrEmpty(s.sprite) || s.color.a <= 0f) return;
        var scale = s.transform.lossyScale;
        var size = new Vector2(s.size.X * scale.X, s.size.Y * scale.Y) * ppu;
        var ctx = new ArtContext(s.sprite, ToWindow(s.transform.position), size, s.transform.eulerZ, s.color.ToRaylib(), s.flipX, s.flipY,
            s.variant, s.param, Time.time, s.GetComponent<Animator>());
        // The phase is a fraction of a cycle taken from the serial: 1 gives about 0.62, 2 gives
        // 0.24 and 3 gives 0.85, so neighbours start far apart.
        atlas.Draw(ctx, PhaseOf(s));
    }

    void DrawLine(LineRenderer l)
    {
        int n = l.positionCount;
        if (n == 0) return;
        var pts = Points(n);
        for (int i = 0; i < n; i++) pts[i] = ToWindow(l.WorldPoint(i));
        var span = pts.AsSpan(0, n);
        if (l.dashed)
        {
            // With equal end colours the stripes would not show, so a near-black at the line's own
            // alpha takes the second colour.
            var stripe = l.endColor == l.startColor ? Colors.WithAlpha(new RColor(30, 30, 30, 255), l.startColor.a) : l.endColor.ToRaylib();
            Strokes.Dashed(span, l.startWidth * ppu, l.startColor.ToRaylib(), stripe);
        }
        else Strokes.Polyline(span, l.startWidth * ppu, l.endWidth * ppu, l.startColor.ToRaylib(), l.endColor.ToRaylib(), l.loop);
    }

    /// <summary>Newest point at the start width and colour, fading to the end values as points age.</summary>
    void DrawTrail(TrailRenderer t)
    {
        var points = t.Points;
        int n = points.Count;
        // One point makes no segment, and a zero time would divide by zero in the age below.
        if (n < 2 || t.time <= 0f) return;
        float now = Time.time;
        RColor start = t.startColor.ToRaylib(), end = t.endColor.ToRaylib();
        var pts = Points(n);
        var (widths, colors) = Strokes.Buffers(n);
        for (int i = 0; i < n; i++)
        {
            // 0 is a new point, 1 one as old as the trail's time. With time 0.8, a point 0.2 s old
            // gets 0.25, so a width going from 0.45 to 0.05 is 0.35 there.
            float age = Math.Clamp((now - points[i].t) / t.time, 0f, 1f);
            pts[i] = ToWindow(points[i].p);
            widths[i] = (t.startWidth + (t.endWidth - t.startWidth) * age) * ppu;
            colors[i] = Colors.Lerp(start, end, age);
        }
        Strokes.Path(pts.AsSpan(0, n), widths.AsSpan(0, n), colors.AsSpan(0, n));
    }

    void DrawParticles(ParticleBurst p)
    {
        RColor start = p.color.ToRaylib(), end = p.endColor.ToRaylib();
        bool plain = p.shape is "" or "circle";
        // One flush before the loop is enough, because plain dots add nothing to the atlas.
        if (plain) atlas.Flush();
        var particles = p.Particles;
        for (int i = 0; i < particles.Count; i++)
        {
            var particle = particles[i];
            // A particle without a life counts as finished and takes the end colour, which avoids
            // dividing by zero.
            float u = particle.life > 0 ? particle.age / particle.life : 1f;
            var c = Colors.Lerp(start, end, u);
            var at = ToWindow(particle.position);
            float size = particle.size * ppu;
            if (plain) Paint.Dot(at, size / 2, c);
            else atlas.Draw(new ArtContext(p.shape, at, new Vector2(size, size), particle.age * 180f, c, time: Time.time));
        }
    }

    Vector2[] Points(int n)
    {
        // Grows to at least double and does not copy old points, so callers fill all n entries
        // afresh: from 256, a need of 300 gives 512 and one of 1000 gives 1000.
        if (buffer.Length < n) buffer = new Vector2[Math.Max(n, buffer.Length * 2)];
        return buffer;
    }
}
