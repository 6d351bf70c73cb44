// The authoring name is all lower case, as the level files and editor tools know it.
#pragma warning disable CS8981
namespace Pawline.Game;

/// <summary>Authoring aid: marks its object with a yellow sphere of radius <see cref="size"/> in the level editor's view. No effect in play.</summary>
public class gizmo : Component
{
    public float size = 0.5f;
    public Color color = Color.yellow;
}
