namespace Pawline.Engine;

/// <summary>
/// Keeps an append-only file (the log, the analytics lines) to a size: once it is full it becomes NAME.1, the older
/// NAME.1 becomes NAME.2 and so on, and the oldest beyond <c>keep</c> is deleted.
/// </summary>
public static class FileRotation
{
    /// <summary>Moves <paramref name="path"/> aside as path.1, shifting the older ones; the file is then absent.</summary>
    public static void Rotate(string path, int keep)
    {
        if (keep < 1)
        {
            File.Delete(path);
            return;
        }
        File.Delete($"{path}.{keep}");
        for (int i = keep - 1; i >= 1; i--)
            if (File.Exists($"{path}.{i}")) File.Move($"{path}.{i}", $"{path}.{i + 1}");
        if (File.Exists(path)) File.Move(path, path + ".1");
    }
}
