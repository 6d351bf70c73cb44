namespace Pawline.Game;

/// <summary>
/// On a lava area: when the finger slides into it, a short warning line appears at the finger, pointing to the
/// middle of the screen, and the device gives a warning vibration. Each lava object keeps its own marker.
/// </summary>
public class Lava_dectoter : Component
{
    /// <summary>Where the marker waits out of view: first placed at <see cref="ParkedAtStart"/>, later at <see cref="ParkedOnExit"/>.</summary>
    public static readonly Vector2 ParkedAtStart = new(-155f, 25f), ParkedOnExit = new(-155f, -125f);

    public Template? LineRendrer;
    public bool OnceEnter;
    public GameObject? tempRender;
    public Vector3 LinePos;

    public override void Start()
    {
        LineRendrer = MyGameController.instance != null ? MyGameController.instance.DangerZoneLine : null;
        if (LineRendrer != null) tempRender = Instantiate(LineRendrer, ParkedAtStart, 0f);
    }

    public override void OnPointerEnter()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var world = cam.ScreenToWorldPoint(Input.mousePosition);
        Vibrartionmanager.PlayWarnimgVibration();
        AddLineRender(world);
    }

    public void AddLineRender(Vector2 Pos)
    {
        if (OnceEnter) return;
        OnceEnter = true;
        LinePos = LineEnd(Pos.X);
        if (tempRender == null) return;
        tempRender.transform.position = Pos;
        var line = tempRender.GetComponent<LineRenderer>();
        if (line != null && line.positionCount > 1) line.SetPosition(1, new Vector2(LinePos.X, LinePos.Y));
    }

    /// <summary>The marker line's local end: towards the middle of the screen from the finger's side.</summary>
    public static Vector3 LineEnd(float fingerX) => new(fingerX < 0f ? 2f : -2f, 0.35f, 1f);

    public override void OnPointerExit()
    {
        OnceEnter = false;
        if (tempRender != null) tempRender.transform.position = ParkedOnExit;
    }
}
