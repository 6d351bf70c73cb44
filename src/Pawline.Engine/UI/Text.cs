/*
 * A label's content and look, held as plain fields.
 */
namespace Pawline.Engine;

public enum TextAnchor { MiddleCenter, MiddleLeft, MiddleRight, UpperCenter, LowerCenter }

/// <summary>A label on the canvas.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 48f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;
    public Color outlineColor = Color.clear;

    /// <summary>
    /// Graphic catches the pointer by default; turning that off lets a press reach the element
    /// under the label.
    /// </summary>
    public Text() => raycastTarget = false;
}
