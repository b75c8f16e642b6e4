/*
 * Starts the game's DLL under the dotnet host in a child process, waits for it to exit, and hands
 * back its exit code with stdout and stderr merged into one log in order of arrival.
 */
using System.Diagnostics;
using System.Text;

namespace PelicanHarbor.Desktop.Tests;

/// <summary>Runs the built game executable with arguments on a display and collects what it printed.</summary>
internal static class GameProcess
{
    public static (int Exit, string Log) Run(string display, TimeSpan timeout, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "PelicanHarborDash.dll");
        Assert.True(File.Exists(dll), $"{dll} was not copied next to the tests");

        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // The DLL path must come first: the host takes it as the program to run and passes what
        // follows on to it.
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;

        var log = new StringBuilder();
        using Process p = Process.Start(info)!;
        // The two streams report on background threads and share one StringBuilder, hence the
        // lock. Null data marks the end of a stream.
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (log) log.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (log) log.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeout))
        {
            // Assert.Fail throws, so the exit code below is not read after a timeout.
            p.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not finish within {timeout.TotalSeconds:F0} s:\n{log}");
        }
        p.WaitForExit(); // flush the async readers
        lock (log) return (p.ExitCode, log.ToString());
    }

    // The SDK tells test hosts which dotnet launched them; fall back to PATH.
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
