namespace Pawline.Game;

/// <summary>Shows the dog in the skin the next level will use (the store may change it at any moment).</summary>
public class SkinShowcase : Component
{
    public Image? picture;

    public override void Update()
    {
        if (picture is not null) picture.sprite = SkinCatalog.Sprite(MyGameController.SkinIndex);
    }
}
