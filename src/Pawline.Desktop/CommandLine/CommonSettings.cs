namespace Pawline.Desktop.CommandLine;

/// <summary>The options every command takes, plus where its output goes.</summary>
public sealed record CommonSettings(string? DataDir, string? LevelsDir, int? Seed, bool Dev, TextWriter Out, TextWriter Err);
