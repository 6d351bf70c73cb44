using System.Runtime.InteropServices;

namespace Pawline.Desktop.Rendering;

/// <summary>
/// glReadPixels of a rectangle of the bound framebuffer, which raylib only offers for the whole screen. Taken from the
/// system's OpenGL library, where every desktop platform exports it; without one the callers do without.
/// </summary>
internal static unsafe class GlRead
{
    const int GlRgba = 0x1908, GlUnsignedByte = 0x1401;
    static readonly delegate* unmanaged<int, int, int, int, int, int, byte*, void> read = Resolve();

    public static bool Available => read != null;

    /// <summary>RGBA bytes of the w × h rectangle at (x, y), rows bottom up as OpenGL counts them.</summary>
    public static void Pixels(int x, int y, int w, int h, byte* into) => read(x, y, w, h, GlRgba, GlUnsignedByte, into);

    static delegate* unmanaged<int, int, int, int, int, int, byte*, void> Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glReadPixels", out var f))
                return (delegate* unmanaged<int, int, int, int, int, int, byte*, void>)f;
        return null;
    }
}
