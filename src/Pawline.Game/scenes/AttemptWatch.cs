namespace Pawline.Game;

/// <summary>
/// Watches an attempt frame by frame: the result and when it came, what lost it, and how many bees were released.
/// A dog that disappears died on a hazard (the nearest lava, water or spike names it); a hurt dog met a bee.
/// </summary>
public sealed class AttemptWatch
{
    readonly MyGameController gc;
    readonly HashSet<GameObject> bees = new();
    readonly List<GameObject> found = new();
    readonly List<(GameObject dog, Vector2 last)> dogs = new();

    public AttemptWatch(MyGameController gc)
    {
        this.gc = gc;
        if (gc.currentLevel != null) foreach (var d in gc.currentLevel.dogList) dogs.Add((d, d.transform.position));
    }

    public string? Result { get; private set; }
    public string? Cause { get; private set; }
    public float? DecidedAt { get; private set; }
    public int Bees => bees.Count;

    public void Observe()
    {
        GameObject.FindGameObjectsWithTag(Tags.Bee, found);
        foreach (var b in found) bees.Add(b);
        if (Result is null && Cause is null)
        {
            for (int i = 0; i < dogs.Count; i++)
            {
                var (dog, last) = dogs[i];
                if (dog != null)
                {
                    dogs[i] = (dog, dog.transform.position);
                    var a = dog.GetComponent<AnimController>()?.mAnimator;
                    if (a != null && a.GetBool(AnimController.HurtParameter)) Cause = "bee";
                }
                else Cause ??= NearestHazard(last);
            }
        }
        if (Result is not null) return;
        if (gc.currentState == MyGameController.STATE.GAMEOVER) { Result = "lost"; DecidedAt = Time.time; }
        else if (gc.currentState == MyGameController.STATE.FINISH) { Result = "won"; DecidedAt = Time.time; Cause = null; }
    }

    static string NearestHazard(Vector2 at)
    {
        string best = "hazard";
        float bestD = float.MaxValue;
        foreach (var (tag, cause) in new[] { (Tags.Lava, "lava"), (Tags.Water, "water"), (Tags.Spike, "spike") })
            foreach (var h in GameObject.FindGameObjectsWithTag(tag))
            {
                float d = Vector2.DistanceSquared(h.transform.position, at);
                if (d < bestD) { bestD = d; best = cause; }
            }
        return best;
    }
}
