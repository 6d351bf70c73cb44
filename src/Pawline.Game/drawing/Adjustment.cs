namespace Pawline.Game;

/// <summary>
/// The level's tuning: friction and bounciness of the five shared materials, and the drawn line's width and mass factor.
/// Applied before the first frame; every frame as well in the authoring mode, so edits take effect at once.
/// </summary>
public class Adjustment : Component
{
    public float characterFriction, characterBounciness;
    public float targetFriction, targetBounciness;
    public float greenObstacleFriction, greenObstacleBounciness;
    public float yellowObstacleFriction, yellowObstacleBounciness;
    public float lineFriction, lineBounciness;
    public float lineThickness;
    public float lineMass;
    public PhysicsMaterial2D? characterPhysicsMaterial2D, targetPhysicsMaterial2D, greenObstaclePhysicsMaterial2D,
        yellowObstaclePhysicsMaterial2D, linePhysicsMaterial2D;
    public DrawingManager? drawingManager;
    public static Adjustment? instance { get => Pawline.Engine.Engine.Current.Singletons.Get<Adjustment>(); set => Pawline.Engine.Engine.Current.Singletons.Set(value); }

    public override void Awake() => instance = this;

    public override void Start() => setConfigure();

    public override void Update()
    {
        if (Application.isEditor) setConfigure();
    }

    public void setConfigure()
    {
        Apply(characterPhysicsMaterial2D, characterFriction, characterBounciness);
        Apply(targetPhysicsMaterial2D, targetFriction, targetBounciness);
        Apply(greenObstaclePhysicsMaterial2D, greenObstacleFriction, greenObstacleBounciness);
        Apply(yellowObstaclePhysicsMaterial2D, yellowObstacleFriction, yellowObstacleBounciness);
        Apply(linePhysicsMaterial2D, lineFriction, lineBounciness);
        if (drawingManager == null) return;
        drawingManager.widthStart = lineThickness;
        drawingManager.widthEnd = lineThickness;
        drawingManager.massScale = lineMass;
    }

    static void Apply(PhysicsMaterial2D? m, float friction, float bounciness)
    {
        if (m is null) return;
        // Only on change: every write re-applies the material to the colliders sharing it.
        if (m.friction != friction) m.friction = friction;
        if (m.bounciness != bounciness) m.bounciness = bounciness;
    }

    /// <summary>The material a level object of this kind uses: "character", "target", "green", "yellow" or "line".</summary>
    public PhysicsMaterial2D? MaterialFor(string kind) => kind switch
    {
        "character" => characterPhysicsMaterial2D,
        "target" => targetPhysicsMaterial2D,
        "green" => greenObstaclePhysicsMaterial2D,
        "yellow" => yellowObstaclePhysicsMaterial2D,
        "line" => linePhysicsMaterial2D,
        _ => null,
    };
}
