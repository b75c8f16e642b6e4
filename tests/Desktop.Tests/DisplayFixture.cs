using System.Diagnostics;

namespace PelicanHarbor.Desktop.Tests;

/// <summary>
/// Provides an X display for tests that open a real window: the caller's $DISPLAY when it
/// answers, otherwise a private Xvfb on a free display number, otherwise the reason the window
/// tests report themselves skipped with.
/// The Xvfb it started is killed on Dispose.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    public const string NoDisplayMessage = "no display, and Xvfb is not installed (apt-get install xvfb)";

    private static readonly TimeSpan StartTimeout = Limits.XvfbStart;
    private Process? _xvfb;

    /// <summary>Value for DISPLAY in child processes, or null when <see cref="SkipReason"/> is set.</summary>
    public string? Display { get; }

    /// <summary>Why window tests cannot run here (their skip reason); null when <see cref="Display"/> is usable.</summary>
    public string? SkipReason { get; }

    public DisplayFixture()
    {
        string? inherited = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(inherited) && IsReachable(inherited))
        {
            Display = inherited;
            return;
        }

        string? xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            SkipReason = NoDisplayMessage;
            return;
        }

        // Another run may grab the same number between our check and Xvfb's lock; try a few.
        string? lastError = null;
        for (int attempt = 0; attempt < 3 && Display is null; attempt++)
        {
            int number = FreeDisplayNumber(attempt);
            if (number < 0) break;
            (Display, _xvfb, lastError) = StartXvfb(xvfb, number);
        }
        if (Display is null) SkipReason = $"no display, and Xvfb did not start ({lastError ?? "no free display number"})";
    }

    private static (string?, Process?, string?) StartXvfb(string xvfb, int number)
    {
        var info = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // -noreset: an X server resets when its last client leaves, and a window opened during the
        // reset fails; the tests open and close windows back to back.
        foreach (string arg in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" })
            info.ArgumentList.Add(arg);

        Process process;
        try
        {
            process = Process.Start(info) ?? throw new InvalidOperationException("Process.Start returned null");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return (null, null, e.Message);
        }
        // Drain its chatter so a full pipe never blocks it.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        string socket = $"/tmp/.X11-unix/X{number}";
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StartTimeout)
        {
            if (process.HasExited) break;
            if (File.Exists(socket)) return ($":{number}", process, null);
            Thread.Sleep(50);
        }
        string why = process.HasExited ? $"exited with code {process.ExitCode} on :{number}" : $"no socket for :{number} after {StartTimeout.TotalSeconds:F0} s";
        Stop(process);
        return (null, null, why);
    }

    private static int FreeDisplayNumber(int skip)
    {
        for (int n = 90 + Environment.ProcessId % 50 + skip * 7; n < 400; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}")) return n;
        }
        return -1;
    }

    private static bool IsReachable(string display)
    {
        string? xdpyinfo = FindOnPath("xdpyinfo");
        if (xdpyinfo is null)
        {
            // Without xdpyinfo a local display can still be checked by its socket; trust anything else.
            if (!display.StartsWith(':')) return true;
            string number = display[1..].Split('.')[0];
            return File.Exists($"/tmp/.X11-unix/X{number}");
        }
        var info = new ProcessStartInfo(xdpyinfo)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add("-display");
        info.ArgumentList.Add(display);
        try
        {
            using Process p = Process.Start(info)!;
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            if (!p.WaitForExit(10_000))
            {
                p.Kill();
                return false;
            }
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    internal static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5_000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        process.Dispose();
    }

    public void Dispose()
    {
        if (_xvfb is null) return;
        Stop(_xvfb);
        _xvfb = null;
    }
}

/// <summary>Window tests share one display and never run in parallel with each other.</summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "display";
}
