namespace Pawline.Services;

/// <summary>A settings file that cannot be used: the message names the file and the field, on one line.</summary>
public sealed class SettingsFileException(string file, string field, string problem)
    : Exception($"{file}: {field}: {problem}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
}
