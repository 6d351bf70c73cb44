namespace Pawline.Game.Editing;

/// <summary>One field a level object type reads: its kind, whether it is required, its default and its choices.</summary>
public sealed record FieldSpec(string Name, LevelFieldKind Kind, bool Required, object? Default, IReadOnlyList<string> Choices)
{
    /// <summary>For a list of points, the fewest it takes.</summary>
    public int MinPoints => Kind == LevelFieldKind.Points && Default is int n ? n : 0;
}
