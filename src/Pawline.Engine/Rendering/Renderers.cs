namespace Pawline.Engine;

/// <summary>
/// The switched-on renderers of the running engine: sprites, lines, trails and particle bursts in the world, and the
/// canvases. Each joins in its <c>OnEnable</c> and leaves in its <c>OnDisable</c>, so a host paints by walking these
/// lists instead of searching the scene every frame. Order within a list is not the drawing order:
/// <see cref="Serial"/> gives the creation order that breaks ties between equal sorting orders.
/// </summary>
public sealed class Renderers
{
    int serials;
    readonly List<Component> world = new();
    readonly List<Canvas> canvases = new();

    /// <summary><see cref="SpriteRenderer"/>, <see cref="LineRenderer"/>, <see cref="TrailRenderer"/> and <see cref="ParticleBurst"/>.</summary>
    public IReadOnlyList<Component> World => world;
    public IReadOnlyList<Canvas> Canvases => canvases;

    internal int NextSerial() => ++serials;

    internal void Add(Component c)
    {
        if (c is Canvas canvas) canvases.Add(canvas);
        else world.Add(c);
    }

    internal void Remove(Component c)
    {
        if (c is Canvas canvas) canvases.Remove(canvas);
        else world.Remove(c);
    }
}
