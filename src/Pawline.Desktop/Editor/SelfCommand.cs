using System.Diagnostics;

namespace Pawline.Desktop.Editor;

/// <summary>This same program as a child process (run straight or through `dotnet pawline.dll`), its output read by the caller.</summary>
public static class SelfCommand
{
    public static ProcessStartInfo Start(params string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("cannot find this program's path");
        psi.FileName = self;
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            psi.ArgumentList.Add(typeof(SelfCommand).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }
}
