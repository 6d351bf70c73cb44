namespace Pawline.Game;

/// <summary>Hides <see cref="Object"/> two seconds after each activation; every activation schedules its own call.</summary>
public class OffObject : Component
{
    public const float Seconds = 2f;

    public GameObject? Object;

    public override void OnEnable()
    {
        var target = Object;
        Invoke(() => target?.SetActive(false), Seconds);
    }
}
