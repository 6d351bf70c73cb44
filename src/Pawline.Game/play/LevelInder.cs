namespace Pawline.Game;

// Skeleton of the level template's root component: the members other areas use. The level-play work fills it in.
public class LevelInder : Component
{
    public List<GameObject> dogList = new();
    public bool hasLava;
    public bool HasWater;

    public bool IsTutorialActive { get; set; }
}
