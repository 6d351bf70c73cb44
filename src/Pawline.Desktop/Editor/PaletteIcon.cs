using System.Numerics;
using Pawline.Desktop.Art;
using Pawline.Desktop.Rendering;
using Pawline.Engine;
using Pawline.Game.Editing;
using Raylib_cs;

namespace Pawline.Desktop.Editor;

/// <summary>
/// A registered type's picture for the palette: its sample object built once by the type's own builder, the
/// pictures it made kept (relative to the object), then drawn scaled into a cell by the game's art.
/// </summary>
public sealed class PaletteIcon
{
    readonly List<(string sprite, string variant, float param, Vector2 at, Vector2 size, float rotation, Raylib_cs.Color tint, bool flipX, bool flipY, int order)> parts = new();
    Vector2 min, max;

    PaletteIcon(string type) => Type = type;

    public string Type { get; }

    /// <summary>Builds every type's sample into the current scene, takes its pictures and removes it again.</summary>
    public static List<PaletteIcon> ForAll(IReadOnlyList<ObjectSchema> schemas)
    {
        var icons = new List<PaletteIcon>();
        foreach (var s in schemas)
        {
            var icon = new PaletteIcon(s.Type);
            var doc = LevelDocument.Empty();
            doc.Objects.Add((System.Text.Json.Nodes.JsonObject)s.Sample.DeepClone());
            var level = EditorLevel.Build(doc, "(palette)");
            var origin = LevelEditor.PositionOf(s.Sample) ?? Vector2.Zero;
            foreach (var go in level.Entries[0].Objects) icon.Take(go, origin);
            level.Destroy();
            icon.parts.Sort((a, b) => a.order.CompareTo(b.order));
            icons.Add(icon);
        }
        return icons;
    }

    void Take(GameObject go, Vector2 origin)
    {
        foreach (var sr in go.GetComponents<SpriteRenderer>())
        {
            if (string.IsNullOrEmpty(sr.sprite)) continue;
            var scale = go.transform.lossyScale;
            var size = new Vector2(MathF.Abs(sr.size.X * scale.X), MathF.Abs(sr.size.Y * scale.Y));
            var at = go.transform.position - origin;
            parts.Add((sr.sprite, sr.variant, sr.param, at, size, go.transform.eulerZ, sr.color.ToRaylib(), sr.flipX, sr.flipY, sr.sortingOrder));
            var half = size / 2;
            float reach = half.Length();
            min = parts.Count == 1 ? at - new Vector2(reach) : Vector2.Min(min, at - new Vector2(reach));
            max = parts.Count == 1 ? at + new Vector2(reach) : Vector2.Max(max, at + new Vector2(reach));
        }
        foreach (var child in go.transform.children) Take(child.gameObject, origin);
    }

    /// <summary>Draws the picture fitted into a window rectangle; a type with no picture shows its name only.</summary>
    public void Draw(ArtRegistry art, Rectangle cell)
    {
        if (parts.Count == 0) return;
        var extent = max - min;
        float ppu = MathF.Min(cell.Width / MathF.Max(0.01f, extent.X), cell.Height / MathF.Max(0.01f, extent.Y));
        var mid = (min + max) / 2;
        var centre = new Vector2(cell.X + cell.Width / 2, cell.Y + cell.Height / 2);
        foreach (var p in parts)
        {
            var at = centre + new Vector2(p.at.X - mid.X, -(p.at.Y - mid.Y)) * ppu;
            art.Draw(new ArtContext(p.sprite, at, p.size * ppu, p.rotation, p.tint, p.flipX, p.flipY, p.variant, p.param, 0f));
        }
    }
}
