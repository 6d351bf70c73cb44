namespace Pawline.Game;

// Skeleton of the level scene's controller: the members other areas use. The level-play work fills in the behaviour.
public class MyGameController : Component
{
    public enum STATE { DRAWING = 0, PLAYING = 1, FINISH = 2, GAMEOVER = 3 }

    public static MyGameController? instance;
    public static int SkinIndex;

    public LevelInder? currentLevel;
    public int levelIndex;
    public int maxLevel = 40;
    public Template[] Skins = Array.Empty<Template>();
    public Template[] EnemySkins = Array.Empty<Template>();
    public Template? DangerZoneLine;
    public float MAxValue = 100;
    public float CurrentValue;
    public STATE currentState;
    public bool NotDrawing = true;
    public bool GameStart;
    public int EnemyType;

    public void SubractFillImage() { }

    public void GetEnemyChild(GameObject skinParent) { }
}
