namespace Pawline.Engine;

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A picture on the canvas, drawn from its sprite name; can be partly filled (a bar).</summary>
public sealed class Image : Graphic
{
    float fill = 1f;
    public string sprite = "";
    public bool filled;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Corner radius in design pixels for plain panels and buttons.</summary>
    public float cornerRadius;

    /// <summary>0 = empty, 1 = full; values outside are shown as 0 or 1.</summary>
    public float fillAmount { get => fill; set => fill = Mathf.Clamp01(value); }
}
