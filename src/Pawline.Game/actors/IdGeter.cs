namespace Pawline.Game;

/// <summary>Sits on every dog skin: the skin's identifier, which indexes the hurt sounds.</summary>
public class IdGeter : Component
{
    public int id;
}
