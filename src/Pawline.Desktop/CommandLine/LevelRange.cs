namespace Pawline.Desktop.CommandLine;

/// <summary>Level numbers from <see cref="First"/> to <see cref="Last"/>, both included.</summary>
public sealed record LevelRange(int First, int Last)
{
    public bool Contains(int n) => n >= First && n <= Last;

    public override string ToString() => First == Last ? First.ToString() : $"{First}-{Last}";
}
