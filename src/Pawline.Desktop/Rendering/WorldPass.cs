/*
 * Turns the scene's enabled renderers into draw calls for one frame. Draw has Collect gather and
 * sort them into items, then hands each one to the method for its type, with sizes multiplied by
 * ppu and positions mapped by ToWindow. Sprites and shaped particles go to the art registry, lines
 * and trails to Strokes. The items list and the point buffer are reused between frames, so an
 * instance serves one Draw at a time.
 */
using System.Numerics;
using Pawline.Desktop.Art;
using Pawline.Desktop.Host;
using Pawline.Engine;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Rendering;

/// <summary>Sprites, lines, trails and particles of the scene, back to front by sorting order (scene order breaks ties).</summary>
internal sealed class WorldPass(ArtRegistry art)
{
    readonly List<(int order, int seq, Component c)> items = new();
    Vector2[] buffer = new Vector2[256];

    public void Draw(ViewRect view, Camera cam, Clip clip)
    {
        Collect();
        // Window pixels per world unit: orthographicSize is half the visible height, so a view
        // 1920 high with size 10 gives 96.
        float ppu = view.Height / (2f * cam.orthographicSize);
        Vector2 ToWindow(Vector2 w) => view.Offset + cam.WorldToScreenPoint(w);
        foreach (var (_, _, c) in items)
        {
            switch (c)
            {
                case SpriteRenderer s: DrawSprite(s, ToWindow(s.transform.position), ppu); break;
                case LineRenderer l: DrawLine(l, ToWindow, ppu); break;
                case TrailRenderer t: DrawTrail(t, ToWindow, ppu); break;
                case ParticleBurst p: DrawParticles(p, ToWindow, ppu); break;
            }
        }
        // Drops the references, so the list does not keep destroyed components alive until the
        // next frame.
        items.Clear();
    }

    void Collect()
    {
        items.Clear();
        // One counter runs through all four loops, so at equal sorting order sprites come before
        // lines, then trails, then particles, and within a type the order of the search holds.
        int seq = 0;
        foreach (var s in EngineObject.FindObjectsOfType<SpriteRenderer>()) if (s.enabled) items.Add((s.sortingOrder, seq++, s));
        foreach (var l in EngineObject.FindObjectsOfType<LineRenderer>()) if (l.enabled) items.Add((l.sortingOrder, seq++, l));
        foreach (var t in EngineObject.FindObjectsOfType<TrailRenderer>()) if (t.enabled) items.Add((t.sortingOrder, seq++, t));
        foreach (var p in EngineObject.FindObjectsOfType<ParticleBurst>()) if (p.enabled) items.Add((p.sortingOrder, seq++, p));
        // List.Sort is not stable; without the seq comparison, renderers of equal order could swap
        // places.
        items.Sort(static (a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.seq.CompareTo(b.seq));
    }

    void DrawSprite(SpriteRenderer s, Vector2 centre, float ppu)
    {
        if (string.IsNullOrEmpty(s.sprite) || s.color.a <= 0f) return;
        var scale = s.transform.lossyScale;
        var size = new Vector2(s.size.X * scale.X, s.size.Y * scale.Y) * ppu;
        var ctx = new ArtContext(s.sprite, centre, size, s.transform.eulerZ, s.color.ToRaylib(), s.flipX, s.flipY,
            s.variant, s.param, Time.time, s.GetComponent<Animator>());
        art.Draw(ctx);
    }

    void DrawLine(LineRenderer l, Func<Vector2, Vector2> toWindow, float ppu)
    {
        int n = l.positionCount;
        if (n == 0) return;
        var pts = Points(n);
        for (int i = 0; i < n; i++) pts[i] = toWindow(l.WorldPoint(i));
        var span = pts.AsSpan(0, n);
        if (l.dashed)
        {
            // With equal end colours the bands would look alike, so the second band becomes
            // near-black at the line's own alpha; otherwise endColor is used.
            var stripe = l.endColor == l.startColor ? Colors.WithAlpha(new RColor(30, 30, 30, 255), l.startColor.a) : l.endColor.ToRaylib();
            Strokes.Dashed(span, l.startWidth * ppu, l.startColor.ToRaylib(), stripe);
        }
        else Strokes.Polyline(span, l.startWidth * ppu, l.endWidth * ppu, l.startColor.ToRaylib(), l.endColor.ToRaylib(), l.loop);
    }

    /// <summary>Newest point at the start width and colour, fading to the end values as points age.</summary>
    void DrawTrail(TrailRenderer t, Func<Vector2, Vector2> toWindow, float ppu)
    {
        var points = t.Points;
        if (points.Count < 2 || t.time <= 0f) return;
        float now = Time.time;
        RColor start = t.startColor.ToRaylib(), end = t.endColor.ToRaylib();
        // 0 for a point laid down now, 1 at the end of its life: with a time of 0.8, a point 0.2
        // seconds old gives 0.25. Width and colour thus follow age, not the index of the point.
        float Age(int i) => Math.Clamp((now - points[i].t) / t.time, 0f, 1f);
        var pts = Points(points.Count);
        for (int i = 0; i < points.Count; i++) pts[i] = toWindow(points[i].p);
        Strokes.Path(pts.AsSpan(0, points.Count), i => Lerp(t.startWidth, t.endWidth, Age(i)) * ppu, i => Colors.Lerp(start, end, Age(i)));
    }

    void DrawParticles(ParticleBurst p, Func<Vector2, Vector2> toWindow, float ppu)
    {
        RColor start = p.color.ToRaylib(), end = p.endColor.ToRaylib();
        bool plain = p.shape is "" or "circle";
        foreach (var particle in p.Particles)
        {
            // A particle without a positive life counts as finished and takes the end colour,
            // which avoids dividing by zero.
            float u = particle.life > 0 ? particle.age / particle.life : 1f;
            var c = Colors.Lerp(start, end, u);
            var at = toWindow(particle.position);
            float size = particle.size * ppu;
            if (plain) DrawCircleV(at, size / 2, c);
            else art.Draw(new ArtContext(p.shape, at, new Vector2(size, size), particle.age * 180f, c, time: Time.time));
        }
    }

    /// <summary>
    /// Returns a shared buffer that may be longer than n and still hold old points, so callers fill
    /// the first n entries and slice to them. The next call reuses it. Asking for 300 when it holds
    /// 256 allocates 512.
    /// </summary>
    Vector2[] Points(int n)
    {
        if (buffer.Length < n) buffer = new Vector2[Math.Max(n, buffer.Length * 2)];
        return buffer;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
