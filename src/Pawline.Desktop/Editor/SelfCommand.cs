using System.Diagnostics;
using System.Reflection;

namespace Pawline.Desktop.Editor;

/// <summary>
/// This same program as a child process, its output read by the caller: run as it was started (straight or through
/// `dotnet pawline.dll`), or through the dotnet host when another program (a test runner, a benchmark) loaded it.
/// </summary>
public static class SelfCommand
{
    public static ProcessStartInfo Start(params string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("cannot find this program's path");
        var dll = typeof(SelfCommand).Assembly.Location;
        bool throughHost = Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        if (Assembly.GetEntryAssembly() == typeof(SelfCommand).Assembly && !throughHost) psi.FileName = self;
        else
        {
            psi.FileName = throughHost ? self : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            psi.ArgumentList.Add(dll);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>
    /// Starts a background job of this program at the lowest priority: its worker processes inherit it, so
    /// however many cores they fill, the window keeps drawing.
    /// </summary>
    public static Process Background(ProcessStartInfo psi)
    {
        var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start " + string.Join(' ', psi.ArgumentList));
        try { p.PriorityClass = ProcessPriorityClass.Idle; }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException) { }
        return p;
    }
}
