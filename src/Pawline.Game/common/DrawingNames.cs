namespace Pawline.Game;

/// <summary>Object names and layers of the drawing.</summary>
public static class DrawingNames
{
    public const string MousePointer = "MousePointer";
    /// <summary>Drawn bodies are named this followed by a per-level counter; no object whose name contains it blocks a stroke.</summary>
    public const string Drawing = "Drawing";
    public const string OnDrawLayer = "OnDraw", DrawingLayer = "Drawing";
}
