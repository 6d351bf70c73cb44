namespace Pawline.Engine;

/// <summary>A loaded scene: its name and build position.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex) { this.name = name; this.buildIndex = buildIndex; }
    public string name { get; }
    public int buildIndex { get; }
}
