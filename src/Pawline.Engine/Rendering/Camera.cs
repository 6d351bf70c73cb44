using System.Numerics;

namespace Pawline.Engine;

/// <summary>Orthographic camera. Screen pixels (origin top-left, y down) convert to world units (y up).</summary>
public sealed class Camera : Component
{

    /// <summary>Half the view height in world units.</summary>
    public float orthographicSize = 10f;
    public Color backgroundColor = new(0.55f, 0.8f, 0.95f);

    public static Camera? main
    {
        get
        {
            // Kept by the engine, so a camera of an earlier engine is never main and never kept alive.
            var engine = Engine.Current;
            if (engine.MainCamera is { destroyed: false } cam) return cam;
            return engine.MainCamera = FindObjectOfType<Camera>();
        }
    }

    public override void Awake()
    {
        if (main is null || tag == "MainCamera") Engine.Current.MainCamera = this;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Unity-like facade: read as camera.aspect")]
    public float aspect => Screen.width / (float)Screen.height;

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        float unitsPerPixel = 2f * orthographicSize / Screen.height;
        var c = transform.position;
        return new Vector2(c.X + (screen.X - Screen.width * 0.5f) * unitsPerPixel,
                           c.Y - (screen.Y - Screen.height * 0.5f) * unitsPerPixel);
    }

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        float pixelsPerUnit = Screen.height / (2f * orthographicSize);
        var c = transform.position;
        return new Vector2(Screen.width * 0.5f + (world.X - c.X) * pixelsPerUnit,
                           Screen.height * 0.5f - (world.Y - c.Y) * pixelsPerUnit);
    }

    /// <summary>Half the view width in world units.</summary>
    public float HalfWidth => orthographicSize * aspect;
}
