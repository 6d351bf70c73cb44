namespace Pawline.Game;

/// <summary>The start overlay's prompt, counting the level's dogs: "… THE DOG" for one, "… THE DOGS" for more.</summary>
public class PromptText : Component
{
    public const string One = "DRAW ONE LINE TO PROTECT THE DOG", Many = "DRAW ONE LINE TO PROTECT THE DOGS";

    public override void Start()
    {
        var text = GetComponent<Text>();
        var dogs = MyGameController.instance?.currentLevel?.dogList;
        if (text != null && dogs != null) text.text = For(dogs.Count);
    }

    public static string For(int dogs) => dogs > 1 ? Many : One;
}
