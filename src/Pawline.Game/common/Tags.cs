namespace Pawline.Game;

/// <summary>Object tags the game tests for, exactly as written on the objects.</summary>
public static class Tags
{
    public const string Dog = "Dog", Bee = "Bee", Line = "Line", Lava = "Lava", Water = "Water", Spike = "Spike", Mosq = "Mosq";
}
