namespace Pawline.Game;

/// <summary>Remembers a coin's laid-out place each time it is shown, so the burst can be shown again.</summary>
public class SaveCoinStartingPos : Component
{
    public Vector2 StaringPos;

    public override void OnEnable() => StaringPos = transform.localPosition;
}
