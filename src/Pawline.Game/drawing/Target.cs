namespace Pawline.Game;

/// <summary>Marks a level object that a stroke may cross. It also compares the tag of what enters its trigger.</summary>
public class Target : Component
{
    public string targetTagName = "";
    public bool lastEnterMatched;

    public override void Awake()
    {
        if (string.IsNullOrEmpty(targetTagName)) targetTagName = "Character";
    }

    public override void OnTriggerEnter2D(Collider2D other) => lastEnterMatched = other.CompareTag(targetTagName);
}
