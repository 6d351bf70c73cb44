namespace Pawline.Game;

/// <summary>In the authoring mode, re-reads tuning.json every frame it has changed, so the tuning component applies edits at once.</summary>
public class TuningReloader : Component
{
    public Adjustment? adjustment;
    public string path = "";
    DateTime lastWrite;

    public override void Start() => lastWrite = Stamp();

    public override void Update()
    {
        if (!Application.isEditor || adjustment == null) return;
        var stamp = Stamp();
        if (stamp == lastWrite) return;
        lastWrite = stamp;
        try { TuningFile.Read(path).ApplyTo(adjustment); }
        catch (LevelFormatException ex) { Debug.LogWarning(ex.Message); } // keep playing with the last good values
    }

    DateTime Stamp() => File.Exists(path) ? File.GetLastWriteTimeUtc(path) : default;
}
