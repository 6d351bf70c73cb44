/*
 * Maps fixed layer names to bit positions through one static table and combines them into int
 * masks, which the struct wraps.
 */
namespace Pawline.Engine;

/// <summary>The layer table. Names are fixed; numbers are the engine's.</summary>
public struct LayerMask
{
    public const int Default = 0, IgnoreRaycast = 2, UI = 5, OnDraw = 8, Drawing = 9, Obstacle = 10, Dog = 11, Bee = 12, Hazard = 13;

    /// <summary>
    /// Indexed by layer number, one slot per bit of an int; unnamed slots stay null.
    /// </summary>
    static readonly string[] names = new string[32];

    static LayerMask()
    {
        names[Default] = "Default"; names[IgnoreRaycast] = "Ignore Raycast"; names[UI] = "UI";
        names[OnDraw] = "OnDraw"; names[Drawing] = "Drawing"; names[Obstacle] = "Obstacle";
        names[Dog] = "Dog"; names[Bee] = "Bee"; names[Hazard] = "Hazard";
    }

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask m) => m.value;
    /// <summary>
    /// The int is taken as mask bits, not a layer number: Dog is 1 &lt;&lt; 11, not 11.
    /// </summary>
    public static implicit operator LayerMask(int v) => new(v);

    /// <summary>The layer number for a name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(names, name);

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        // Unknown names add no bit; "Dog" and "Bee" give 2048 | 4096 = 6144.
        foreach (var n in layerNames) { int l = NameToLayer(n); if (l >= 0) mask |= 1 << l; }
        return mask;
    }

}
