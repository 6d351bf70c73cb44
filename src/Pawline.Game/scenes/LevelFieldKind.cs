namespace Pawline.Game;

/// <summary>What a level object's field holds, as its reader checks it.</summary>
public enum LevelFieldKind { Number, Positive, WholeNumber, Bool, Text, Choice, Points }
