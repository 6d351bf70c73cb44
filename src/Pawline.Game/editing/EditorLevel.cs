namespace Pawline.Game.Editing;

/// <summary>
/// A level document built into the running scene by the types' own builders, as the game builds it, with each
/// entry's objects kept apart so the editor can pick, outline and move them. An entry the loader refuses is left
/// out and carries the loader's message.
/// </summary>
public sealed class EditorLevel
{
    public const string RootName = "EditorLevel";

    EditorLevel(GameObject root, List<Entry> entries)
    {
        Root = root;
        Entries = entries;
    }

    public GameObject Root { get; }
    public IReadOnlyList<Entry> Entries { get; }

    /// <summary>What one object of the file became: its scene objects, their bounds, or why it was not built.</summary>
    public sealed class Entry
    {
        internal Entry(List<GameObject> objects, string? problem)
        {
            Objects = objects;
            Problem = problem;
            Bounds = Measure(objects);
        }

        public IReadOnlyList<GameObject> Objects { get; }
        public string? Problem { get; }
        /// <summary>World-space box around the entry's pictures and colliders; null when it shows nothing.</summary>
        public (Vector2 min, Vector2 max)? Bounds { get; private set; }

        public bool Contains(Vector2 p) => Bounds is var (min, max) && p.X >= min.X && p.Y >= min.Y && p.X <= max.X && p.Y <= max.Y;

        internal void Shift(Vector2 delta)
        {
            foreach (var go in Objects) if (go) go.transform.localPosition += delta;
            if (Bounds is var (min, max)) Bounds = (min + delta, max + delta);
        }
    }

    public static EditorLevel Build(LevelDocument doc, string file)
    {
        var root = new GameObject(RootName);
        var level = new LevelBuild(root);
        var entries = new List<Entry>(doc.Objects.Count);
        for (int i = 0; i < doc.Objects.Count; i++)
        {
            int before = root.transform.childCount;
            string? problem = null;
            try { ObjectCheck.Read(doc.Objects[i], file, i)(level); }
            catch (LevelFormatException e) { problem = e.Message; }
            var made = new List<GameObject>();
            for (int c = before; c < root.transform.childCount; c++) made.Add(root.transform.GetChild(c).gameObject);
            entries.Add(new Entry(made, problem));
        }
        level.Finish();
        DressDogs(level);
        return new EditorLevel(root, entries);
    }

    /// <summary>Puts the chosen skin on every dog, as the game controller does when the level starts.</summary>
    static void DressDogs(LevelBuild level)
    {
        var skins = ActorTemplates.DogSkins();
        if (skins.Length == 0) return;
        var skin = skins[Math.Clamp(MyGameController.SkinIndex, 0, skins.Length - 1)];
        foreach (var dog in level.Level.dogList) if (dog) EngineObject.Instantiate(skin, dog.transform);
    }

    /// <summary>The topmost entry under a world point (later objects draw over earlier ones), or −1.</summary>
    public int Pick(Vector2 world)
    {
        for (int i = Entries.Count - 1; i >= 0; i--) if (Entries[i].Contains(world)) return i;
        return -1;
    }

    /// <summary>Moves an entry's scene objects without rebuilding (a drag in progress).</summary>
    public void Shift(int index, Vector2 delta) => ((Entry)Entries[index]).Shift(delta);

    public void Destroy() => EngineObject.DestroyImmediate(Root);

    static (Vector2, Vector2)? Measure(List<GameObject> objects)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        bool any = false;
        void Box(Transform t, Vector2 size, Vector2 offset)
        {
            var half = size / 2;
            for (int k = 0; k < 4; k++)
            {
                var w = t.TransformPoint(offset + new Vector2(k % 2 == 0 ? -half.X : half.X, k < 2 ? -half.Y : half.Y));
                min = Vector2.Min(min, w);
                max = Vector2.Max(max, w);
            }
            any = true;
        }
        void Visit(GameObject go)
        {
            foreach (var sr in go.GetComponents<SpriteRenderer>()) Box(go.transform, sr.size, Vector2.Zero);
            foreach (var c in go.GetComponents<CircleCollider2D>()) Box(go.transform, new Vector2(c.radius * 2), c.offset);
            foreach (var b in go.GetComponents<BoxCollider2D>()) Box(go.transform, b.size, b.offset);
            foreach (Transform child in go.transform.children) Visit(child.gameObject);
        }
        foreach (var go in objects) Visit(go);
        return any ? (min, max) : null;
    }
}
