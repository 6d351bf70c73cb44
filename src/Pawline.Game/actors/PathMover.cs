namespace Pawline.Game;

/// <summary>
/// A platform on a kinematic body that travels through <see cref="points"/> (world positions, the first is where it
/// starts) at a steady <see cref="speed"/>: back and forth, or round and back to the start with <see cref="loop"/>.
/// It moves by velocity, so what rests on it rides along and what is in its way is pushed. With
/// <see cref="waitForPlay"/> it keeps still while the player draws.
/// </summary>
public class PathMover : Component
{
    public Vector2[] points = Array.Empty<Vector2>();
    public float speed = 1.5f;
    public bool loop;
    public bool waitForPlay = true;

    Rigidbody2D? body;
    Vector2 at;
    int next = 1, step = 1;

    public override void Awake()
    {
        body = GetComponent<Rigidbody2D>();
        if (body != null) body.bodyType = RigidbodyType2D.Kinematic;
        at = points.Length > 0 ? points[0] : (Vector2)transform.position;
    }

    public override void FixedUpdate()
    {
        if (body == null || points.Length < 2) return;
        var gc = MyGameController.instance;
        if (waitForPlay && (gc == null || gc.currentState == MyGameController.STATE.DRAWING)) return;
        at = Advance(at, speed * Time.fixedDeltaTime);
        body.MovePosition(at);
    }

    /// <summary>Where the platform is after travelling <paramref name="distance"/> on from <paramref name="from"/>, turning at the path's corners.</summary>
    Vector2 Advance(Vector2 from, float distance)
    {
        // A bounded walk: a path shorter than one step still ends.
        for (int guard = 0; guard < 64 && distance > 0f; guard++)
        {
            var target = points[next];
            float d = Vector2.Distance(from, target);
            if (d > distance) return from + (target - from) * (distance / d);
            from = target;
            distance -= d;
            NextCorner();
        }
        return from;
    }

    void NextCorner()
    {
        if (loop) { next = (next + 1) % points.Length; return; }
        if (next + step < 0 || next + step >= points.Length) step = -step;
        next += step;
    }
}
