using System.Diagnostics;

namespace Pawline.Desktop.Tests.Support;

/// <summary>
/// An X server of a child's own (Xvfb, on a display number the server picks), so that a child's window can run
/// beside the in-process window tests without taking their clicks. Null where Xvfb is not installed: the child then
/// shares the test run's display.
/// </summary>
public sealed class OwnDisplay : IDisposable
{
    readonly Process server;

    public string Display { get; }

    OwnDisplay(Process server, string display) { this.server = server; Display = display; }

    public static OwnDisplay? Start()
    {
        var xvfb = Environment.GetEnvironmentVariable("PATH")?.Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb is null) return null;
        // -displayfd 1: the server chooses a free display and writes its number on standard output once it listens.
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start Xvfb");
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || line.Result is not { } number || !int.TryParse(number, out _))
        {
            p.Kill();
            p.Dispose();
            throw new InvalidOperationException("Xvfb did not say which display it took");
        }
        return new OwnDisplay(p, ":" + number.Trim());
    }

    public void Dispose()
    {
        try { server.Kill(); server.WaitForExit(5000); }
        catch (InvalidOperationException) { } // already gone
        server.Dispose();
    }
}
