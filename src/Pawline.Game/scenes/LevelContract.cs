namespace Pawline.Game;

/// <summary>
/// What a level template must hold for the rest of the game to work, checked on a built copy: the root's two
/// components, the dogs (tagged, resting, childless, with their component), the hint line's layout, the hazard
/// flags and the hives.
/// </summary>
public static class LevelContract
{
    /// <summary>Every broken rule of the template, one line each; empty when it is sound.</summary>
    public static List<string> Problems(GameObject root)
    {
        var problems = new List<string>();
        var level = root.GetComponent<LevelInder>();
        var hint = root.GetComponent<LineDrawer>();
        if (level == null) problems.Add("the root has no LevelInder");
        if (hint == null) problems.Add("the root has no LineDrawer");
        if (level == null) return problems;

        if (level.dogList.Count == 0) problems.Add("dogList is empty");
        for (int i = 0; i < level.dogList.Count; i++)
        {
            var dog = level.dogList[i];
            string at = $"dog {i + 1}";
            if (dog == null) { problems.Add($"{at} is missing"); continue; }
            if (!dog.CompareTag(Tags.Dog)) problems.Add($"{at} is tagged '{dog.tag}', not '{Tags.Dog}'");
            var body = dog.GetComponent<Rigidbody2D>();
            if (body == null) problems.Add($"{at} has no rigid body");
            else if (body.bodyType == RigidbodyType2D.Dynamic) problems.Add($"{at} is dynamic in the template");
            if (dog.transform.childCount > 0) problems.Add($"{at} has {dog.transform.childCount} child object(s)");
            if (dog.GetComponent<AnimController>() == null) problems.Add($"{at} has no AnimController");
        }

        if (hint != null)
        {
            if (hint.Mover == null) problems.Add("the hint line has no pen (Mover)");
            if (hint.Points.Length < 2) problems.Add("the hint line has fewer than two points");
            var parent = hint.Mover != null ? hint.Mover.transform.parent : null;
            foreach (var p in hint.Points)
                if (p == null || p.transform.parent != parent) { problems.Add("the hint points and the pen do not share one parent"); break; }
            var trail = hint.Mover != null ? hint.Mover.GetComponent<TrailRenderer>() : null;
            if (hint.Mover != null && trail == null) problems.Add("the hint pen has no trail");
            else if (trail != null && trail.enabled) problems.Add("the hint pen's trail is enabled in the template");
        }

        bool lava = false, water = false;
        foreach (var t in root.GetComponentsInChildren<Transform>(true))
        {
            lava |= t.CompareTag(Tags.Lava);
            water |= t.CompareTag(Tags.Water);
        }
        if (level.hasLava != lava) problems.Add($"hasLava is {Lower(level.hasLava)} but the level {(lava ? "has" : "has no")} lava");
        if (level.HasWater != water) problems.Add($"HasWater is {Lower(level.HasWater)} but the level {(water ? "has" : "has no")} water");

        foreach (var hive in root.GetComponentsInChildren<BeeGenrater>(true))
        {
            if (hive.beePrefabs == null) problems.Add($"hive '{hive.name}' has no bee template");
            if (hive.beeTotalInCell < 0) problems.Add($"hive '{hive.name}' releases a negative number of bees");
        }
        return problems;
    }

    /// <summary>Gaps in the numbering: the level numbers from 1 to the highest present that have no file.</summary>
    public static List<int> MissingNumbers(IEnumerable<int> present)
    {
        var set = new HashSet<int>(present);
        var missing = new List<int>();
        int max = set.Count == 0 ? 0 : set.Max();
        for (int n = 1; n <= max; n++) if (!set.Contains(n)) missing.Add(n);
        return missing;
    }

    static string Lower(bool b) => b ? "true" : "false";
}
