using System.Diagnostics;

namespace Pawline.Desktop.Tests.Support;

/// <summary>Runs the built `pawline` program as a child process (its own window, its own environment).</summary>
public static class PawlineProcess
{
    public sealed record Result(int ExitCode, string Out, string Err);

    public static Result Run(IReadOnlyDictionary<string, string?> env, TimeSpan timeout, params string[] args)
    {
        // Through the dotnet host running the tests: an apphost would need to find the runtime on its own.
        var host = Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
        var psi = new ProcessStartInfo(host);
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "pawline.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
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
