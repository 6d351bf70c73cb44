using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pawline.Desktop.Host;

/// <summary>
/// On a machine without a sound card ALSA prints a screen of configuration errors while the audio device is probed.
/// The game copes (it plays silently), so those lines are noise: route them to a handler that drops them.
/// </summary>
internal static unsafe class AlsaQuiet
{
    // Process-wide: the sound library's error handler is one per process.
    static bool installed;

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        installed = true;
        try
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
            if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
            set(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No ALSA: nothing to quieten.
        }
    }

    // The real handler is variadic; a handler that ignores the extra arguments is safe on the Linux ABIs.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(nint file, int line, nint function, int err, nint fmt) { }
}
