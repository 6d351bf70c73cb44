namespace Pawline.Game;

/// <summary>Authoring aid: holds the level number an editor session tests. No effect in play.</summary>
public class EdTestingLevelsScript : Component
{
    public int m_levelNum;
}
