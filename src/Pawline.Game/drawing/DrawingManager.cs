/*
 * Samples the finger once a frame and passes it through press, move and lift handlers that share
 * the point lists, the flags and the current clone. A press only notes where it landed; once the
 * finger has moved far enough a body is instantiated, and later frames append points and rebuild
 * its collider while it is kinematic. The lift either completes shape, mass and centre and hands
 * the body to the physics, or leaves a dot. During the stroke the clone has to stay unrotated at
 * the origin, because its local points are compared with world positions.
 */
namespace Pawline.Game;

/// <summary>
/// Turns the player's one stroke into the level's drawn line. Points come from the pointer object, a physics body
/// that chases the finger, so the line follows the finger smoothly and slightly behind it. A stroke that cannot go
/// straight to the finger shows the block line instead; the lift makes the body fall (or leaves a dot) and switches
/// the manager off for the rest of the level.
/// </summary>
public class DrawingManager : Component
{
    // Set by the scene.
    public Template? path;
    public Template? pointPrefab;
    public LineRenderer? blockLine;
    public PhysicsMaterial2D? material;
    public LayerMask layerMask;
    /// <summary>
    /// Adjustment.setConfigure overwrites these and massScale when it holds this manager. If both
    /// are zero, the outline would have no area, so the lift leaves a dot.
    /// </summary>
    public float widthStart, widthEnd;
    public float massScale;

    // Fixed when the manager starts.
    public float verticesDistance;
    /// <summary>
    /// Samples per world unit in the centre sum: a segment 0.5 long gives 50, so its midpoint is
    /// added 51 times (j = 0 to 50).
    /// </summary>
    public float massCenterPrecision;
    public float gravityScale;
    public Color colorStart, colorEnd;

    // Run-time state.
    public GameObject? mousePointer;
    public GameObject? clone;
    public LineRenderer? pathLineRenderer;
    public PolygonCollider2D? pathPolygonCollider;
    public Rigidbody2D? pathRigidbody;
    /// <summary>
    /// Accepted points in the clone's local space, as input for LineOutline.Build. LiveOutline adds
    /// an extra end entry for one call; makeLinePhysics appends one that stays.
    /// </summary>
    public List<Vector2> newVerticies = new();
    /// <summary>
    /// The accepted points without those extra entries, so index posCount is the last point drawn.
    /// </summary>
    public List<Vector2> newVerticies_ = new();
    public List<Vector2> newVerticies2 = new();
    /// <summary>
    /// Index of the last accepted point, not a count; it must be 0 when StarPrefab refills the
    /// lists with a single point.
    /// </summary>
    public int posCount;
    public float colliderAngle;
    public Vector2 centerOfMass;
    public int centerOfMassCount;
    public Collider2D? mouseRay;
    public bool canDraw = true;
    /// <summary>
    /// Set once the clone is prepared; from then on canDraw is no longer re-evaluated during the
    /// stroke.
    /// </summary>
    public bool prepareDrawFinish;
    public bool isBeginDrawOnTouch;
    public Vector2 touchDownPosition;
    public static int cloneNumber { get => Pawline.Engine.Engine.Current.State<Run>().clones; set => Pawline.Engine.Engine.Current.State<Run>().clones = value; }
    sealed class Run { public int clones; }

    TargetJoint2D? pointerJoint;
    CircleCollider2D? pointerCollider;
    Vector2 fingerWorld;

    public override void Start()
    {
        Physics2D.IgnoreLayerCollision(LayerMask.OnDraw, LayerMask.OnDraw, true);
        mousePointer = GameObject.Find(DrawingNames.MousePointer);
        pointerJoint = mousePointer?.GetComponent<TargetJoint2D>();
        pointerCollider = mousePointer?.GetComponent<CircleCollider2D>();
        cloneNumber = 0;
        colorStart = colorEnd = new Color(0, 0, 0, 1);
        verticesDistance = 0.1f;
        massCenterPrecision = 100f;
        gravityScale = 1.0f;
        posCount = 0;
    }

    public override void FixedUpdate()
    {
        if (pointerJoint != null) pointerJoint.target = FingerWorld();
    }

    static Vector2 FingerWorld() => Camera.main?.ScreenToWorldPoint(Input.mousePosition) ?? Vector2.Zero;

    public override void Update()
    {
        var gc = MyGameController.instance;
        if (gc == null || gc.NotDrawing) return;
        if (EventSystem.current.IsPointerOverGameObject(-1)) return;
        fingerWorld = FingerWorld();
        // Must precede the handlers: initCanDraw reads this result to decide whether the finger is
        // on a blocked spot.
        mouseRay = Physics2D.OverlapPoint(fingerWorld, layerMask);
        if (Input.GetMouseButtonDown(0)) onTouchDown();
        if (Input.GetMouseButton(0)) onTouchMove();
        if (Input.GetMouseButtonUp(0)) onTouchUp();
    }

    public void onTouchDown()
    {
        prepareDrawFinish = false;
        canDraw = true;
        isBeginDrawOnTouch = false;
        initCanDraw();
        if (canDraw) initDrawWhenTouch();
    }

    public void initCanDraw()
    {
        if (mouseRay != null) canDraw = false;
        if (EventSystem.current.IsPointerOverGameObject(0)) canDraw = false;
    }

    public void initDrawWhenTouch()
    {
        if (mousePointer == null) return;
        mousePointer.transform.position = fingerWorld;
        touchDownPosition = mousePointer.transform.position;
    }

    public void onTouchMove()
    {
        var gc = MyGameController.instance;
        // At zero the line stops growing, but the points already accepted stay and the lift still
        // turns them into a body.
        if (gc == null || gc.CurrentValue <= 0f) return;
        if (!prepareDrawFinish)
        {
            // Judged afresh on each held frame until the stroke begins, so a press on a blocked
            // spot can still start a line after sliding to a free one.
            canDraw = true;
            initCanDraw();
        }
        if (!canDraw) return;
        // Up to 0.05 world units from the press counts as a tap: 0.03 leaves a dot on the lift,
        // 0.06 starts a line.
        if (isBeginDrawOnTouch) drawing();
        else if (Vector2.Distance(fingerWorld, touchDownPosition) > 0.05f)
        {
            isBeginDrawOnTouch = true;
            prepareDraw();
        }
    }

    public void prepareDraw()
    {
        if (mousePointer == null) return;
        // Puts the pointer body right on the finger, so the first point does not come from
        // wherever it was lagging.
        mousePointer.transform.position = fingerWorld;
        if (pointerCollider != null) pointerCollider.isTrigger = true;
        mousePointer.transform.localScale = new Vector2(widthEnd, widthEnd);
        StarPrefab();
        // LineMass.AddSegments only adds to the sum and count, so both must be cleared for each
        // stroke.
        centerOfMassCount = 0;
        centerOfMass = Vector2.Zero;
        prepareDrawFinish = true;
    }

    public void StarPrefab()
    {
        clone = Instantiate(path!);
        clone.name = DrawingNames.Drawing + cloneNumber;
        cloneNumber++;
        pathLineRenderer = clone.GetComponent<LineRenderer>();
        pathRigidbody = clone.GetComponent<Rigidbody2D>();
        if (pathRigidbody != null)
        {
            // Keeps the unfinished line from falling; makeLinePhysics makes it dynamic.
            pathRigidbody.bodyType = RigidbodyType2D.Kinematic;
            pathRigidbody.gravityScale = gravityScale;
        }
        clone.transform.SetPositionAndRotation(Vector2.Zero, 0f);
        if (pathRigidbody != null) pathRigidbody.centerOfMass = Vector2.Zero;
        var p = mousePointer!.transform.position;
        if (pathLineRenderer != null)
        {
            // Local coordinates: the body's vertices stay put as it falls.
            pathLineRenderer.useWorldSpace = false;
            pathLineRenderer.startColor = colorStart;
            pathLineRenderer.endColor = colorEnd;
            pathLineRenderer.startWidth = widthStart;
            pathLineRenderer.endWidth = widthEnd;
            pathLineRenderer.positionCount = 1;
            pathLineRenderer.SetPosition(0, p);
        }
        newVerticies.Clear();
        newVerticies_.Clear();
        newVerticies2.Clear();
        var first = p - clone.transform.position;
        newVerticies.Add(first);
        newVerticies_.Add(first);
        var edge = clone.GetComponent<EdgeCollider2D>();
        if (edge != null) Destroy(edge);
        pathPolygonCollider = clone.GetComponent<PolygonCollider2D>();
        if (pathPolygonCollider != null)
        {
            // The outline is written as facing pairs; saying so lets the physics split it per segment.
            pathPolygonCollider.pathsArePairedBands = true;
            // Stays empty until a second point is accepted, since one point gives no band. As a
            // trigger the growing line pushes nothing.
            pathPolygonCollider.SetPath(0, Array.Empty<Vector2>());
            pathPolygonCollider.isTrigger = true;
        }
    }

    public void drawing() => DrawVisibleLine();

    public void DrawVisibleLine()
    {
        var p = mousePointer!.transform.position;
        // Measured from the last accepted point, so slow movement adds up over frames until it
        // exceeds verticesDistance.
        if (Vector2.Distance(p, newVerticies_[posCount]) <= verticesDistance) return;
        var last = newVerticies[^1];
        // A refused point changes no list and spends nothing from the fill, so the next frame
        // tries again from the same last point.
        if (!canPassWhenDraw(last, p))
        {
            setBlockLine(last, fingerWorld);
            return;
        }
        setBlockLineVisiable(false);
        posCount++;
        if (pathLineRenderer != null)
        {
            pathLineRenderer.positionCount = posCount + 1;
            pathLineRenderer.SetPosition(posCount, p);
        }
        var local = p - clone!.transform.position;
        newVerticies_.Add(local);
        newVerticies.Add(local);
        LiveOutline();
        MyGameController.instance?.SubractFillImage();
    }

    void LiveOutline()
    {
        newVerticies2.Clear();
        // Build gives its final entry no vertices, so the end is doubled: 3 points become 4
        // entries and 6 vertices. The zero-length segment yields Atan2(0, 0) = 0, hence a vertical
        // offset at the live end.
        newVerticies.Add(newVerticies[^1]);
        LineOutline.Build(newVerticies, widthStart, widthEnd, false, ref colliderAngle, newVerticies2);
        newVerticies.RemoveAt(newVerticies.Count - 1);
        if (pathPolygonCollider == null) return;
        pathPolygonCollider.SetPath(0, newVerticies2);
        pathPolygonCollider.sharedMaterial = material;
    }

    public bool canPassWhenDraw(Vector2 begin, Vector2 end)
    {
        // Side effect: the block line is switched on before the test, so the caller must hide it
        // again when the way is free.
        if (blockLine != null && !blockLine.gameObject.activeSelf) blockLine.gameObject.SetActive(true);
        var d = end - begin;
        float length = d.Length();
        // Also avoids dividing by zero when the direction is normalised below.
        if (length <= 0f) return true;
        // All hits are needed, because a permitted object may stand in front of one that blocks.
        var hits = Physics2D.RaycastAll(begin, d / length, length, ~(1 << LayerMask.IgnoreRaycast));
        foreach (var hit in hits)
        {
            var go = hit.collider!.gameObject;
            if (go == mousePointer) continue;
            if (go.name.Contains(DrawingNames.Drawing, StringComparison.Ordinal)) continue;
            if (go.GetComponent<Target>() != null) continue;
            return false;
        }
        return true;
    }

    public void setBlockLine(Vector2 begin, Vector2 end)
    {
        if (blockLine == null) return;
        blockLine.positionCount = 2;
        blockLine.SetPosition(0, begin);
        blockLine.SetPosition(1, end);
    }

    public void setBlockLineVisiable(bool visiable) => blockLine?.gameObject.SetActive(visiable);

    public void onTouchUp()
    {
        setBlockLineVisiable(false);
        if (canDraw && isBeginDrawOnTouch)
        {
            if (pointerCollider != null) pointerCollider.isTrigger = true;
            // A stroke may have begun without a second point being accepted; it then has no
            // segment to build from.
            if (newVerticies.Count >= 2 && !(widthStart == 0f && widthEnd == 0f))
            {
                makeLinePhysics();
                clone!.layer = LayerMask.Drawing;
            }
            else
            {
                cloneNumber--;
                Destroy(clone);
                makeAPoint(mousePointer!.transform.position);
            }
            posCount = 0;
        }
        else if (canDraw)
        {
            // A tap returns here, before the manager's object is deactivated.
            makeAPoint(fingerWorld);
            return;
        }
        gameObject.SetActive(false);
    }

    public void makeLinePhysics()
    {
        var collider = pathPolygonCollider!;
        var body = pathRigidbody!;
        collider.isTrigger = false;
        // Only fills the final slot that Build leaves without vertices; with keepLastAngle its
        // position is not read, and the last drawn point reuses the previous direction.
        newVerticies.Add(mousePointer!.transform.position - clone!.transform.position);
        newVerticies2.Clear();
        LineOutline.Build(newVerticies, widthStart, widthEnd, true, ref colliderAngle, newVerticies2);
        collider.SetPath(0, newVerticies2);
        collider.sharedMaterial = material;
        // Count - 1 leaves out the entry just appended: 3 drawn points give 4 entries, so 2
        // segments are summed and the mass rises by 3, before massScale is applied.
        CalculatesPrevCenterOfMassAndMass(newVerticies.Count - 1);
        body.mass *= massScale;
        // At least one segment was added, and each counts at least once, so the divisor is not
        // zero.
        centerOfMass = new Vector2(centerOfMass.X / centerOfMassCount, centerOfMass.Y / centerOfMassCount);
        body.centerOfMass = centerOfMass;
        body.gravityScale = gravityScale;
        // Comes last, so the body starts to move only with its final shape, mass and centre.
        body.bodyType = RigidbodyType2D.Dynamic;
    }

    /// <summary>Adds the segment midpoints to the centre sum and raises the base mass by the number of points.</summary>
    public void CalculatesPrevCenterOfMassAndMass(float width)
    {
        LineMass.AddSegments(newVerticies, (int)width, massCenterPrecision, ref centerOfMass, ref centerOfMassCount);
        if (newVerticies.Count >= 3 && pathRigidbody != null) pathRigidbody.mass += width;
    }

    public void makeAPoint(Vector2 position)
    {
        var dot = Instantiate(pointPrefab!);
        dot.transform.position = position;
        var sprite = dot.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.color = colorStart;
        var body = dot.GetComponent<Rigidbody2D>();
        if (body != null)
        {
            // Automatic mass is on just long enough to read the value derived from the shape, then
            // off so a scaled one can be stored: 0.2 with a lineMass of 3 becomes 0.6.
            body.useAutoMass = true;
            float auto = body.mass;
            body.useAutoMass = false;
            body.mass = auto * (Adjustment.instance?.lineMass ?? 1f);
        }
        var col = dot.GetComponent<Collider2D>();
        if (col != null) col.sharedMaterial = material;
    }
}
