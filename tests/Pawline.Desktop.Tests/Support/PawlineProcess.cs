using System.Diagnostics;

namespace Pawline.Desktop.Tests.Support;

/// <summary>Runs the built `pawline` program as a child process (its own window, its own environment).</summary>
public static class PawlineProcess
{
    public sealed record Result(int ExitCode, string Out, string Err);

    public static Result Run(IReadOnlyDictionary<string, string?> env, TimeSpan timeout, params string[] args)
    {
        var dir = AppContext.BaseDirectory;
        var apphost = Path.Combine(dir, OperatingSystem.IsWindows() ? "pawline.exe" : "pawline");
        ProcessStartInfo psi;
        if (File.Exists(apphost)) psi = new ProcessStartInfo(apphost, args);
        else
        {
            psi = new ProcessStartInfo("dotnet");
            psi.ArgumentList.Add(Path.Combine(dir, "pawline.dll"));
            foreach (var a in args) psi.ArgumentList.Add(a);
        }
        psi.RedirectStandardOutput = psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        foreach (var (k, v) in env)
        {
            if (v is null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start pawline");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"pawline {string.Join(' ', args)} did not finish in {timeout.TotalSeconds} s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
