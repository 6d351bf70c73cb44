namespace Pawline.Game;

/// <summary>
/// A hive: once the level plays, releases <see cref="beeTotalInCell"/> bees one at a time, with short random gaps
/// around <see cref="genDelay"/>, near its own position.
/// </summary>
public class BeeGenrater : Component
{
    public int beeTotalInCell;
    public float genDelay;
    public float currentGenDelay;
    public float genTimer;
    public int currentBeeTotal;
    public Template? beePrefabs;

    /// <summary>Radius of the disc around the hive in which bees appear.</summary>
    public const float SpawnRadius = 0.5f;

    public override void Start()
    {
        genDelay = 0.05f;
        // The first gap leans early (-0.45 s to 0.15 s): most hives let their first bee go on the first playing frame.
        currentGenDelay = 0.05f + Random.Range(-0.5f, 0.1f);
    }

    public override void Update()
    {
        var gc = MyGameController.instance;
        if (gc == null || !ReleasesIn(gc.currentState)) return;
        if (currentBeeTotal >= beeTotalInCell) return;
        genTimer += Time.deltaTime;
        if (genTimer >= currentGenDelay)
        {
            genTimer = 0f;
            CreateNewBee();
        }
    }

    /// <summary>Hives release while the level plays and also after it was won; never while drawing or after a loss.</summary>
    public static bool ReleasesIn(MyGameController.STATE state) =>
        state is MyGameController.STATE.PLAYING or MyGameController.STATE.FINISH;

    public void CreateNewBee()
    {
        currentBeeTotal += 1;
        var spawn = (Vector2)transform.position + InsideUnitCircle() * SpawnRadius;
        var bee = Instantiate(beePrefabs ?? throw new InvalidOperationException($"hive '{name}' has no bee template"), spawn, 0f);
        var controller = bee.GetComponent<MyBeeController>();
        if (controller != null) controller.currentState = MyBeeController.STATE.MOVE;
        currentGenDelay = genDelay + Random.Range(-0.5f, 0.5f);
        if (IsSilentBee(currentBeeTotal) && controller != null)
        {
            if (controller.beeSound != null)
            {
                controller.beeSound.Stop();
                // Our sources start in Start, after this; keep it from starting at all.
                controller.beeSound.playOnAwake = false;
            }
            controller.OnVibration = true;
        }
    }

    /// <summary>Every second bee of a hive (2nd, 4th, ...) is silent and vibrates when it hits a dog.</summary>
    public static bool IsSilentBee(int number) => number % 2 == 0;

    /// <summary>A uniformly random point inside the unit disc (rejection sampling keeps it uniform).</summary>
    public static Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Random.Range(-1f, 1f), Random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
