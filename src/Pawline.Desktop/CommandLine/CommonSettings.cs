namespace Pawline.Desktop.CommandLine;

/// <summary>The options every command takes, plus where its output goes.</summary>
public sealed record CommonSettings(string? DataDir, string? LevelsDir, int? Seed, bool Dev, TextWriter Out, TextWriter Err)
{
    /// <summary>Windows open with 4× multisampling (off by default: the art is baked smooth, and multisampling is slow on software renderers).</summary>
    public bool Msaa { get; init; }
}
