using System.Diagnostics;
using PelicanHarbor.Desktop.Host;
using PelicanHarbor.Game.Soak;
using PelicanHarbor.Platform.Services;

namespace PelicanHarbor.Desktop.Soak;

/// <summary>
/// The soak in the real window: the game's own soak driver writes its input over the window's each
/// frame, for a number of seconds of wall time, then the run prints its one-line result. It exits 0
/// only when nothing was logged as an error.
/// </summary>
public sealed class SoakRun
{
    private readonly DesktopHost _host;
    private readonly SoakDriver _driver;
    private readonly double _seconds;
    private readonly Stopwatch _clock = new();
    private MemoryReading? _atFiveMinutes;

    /// <summary>When the first memory reading is taken: long enough in for every scene to have loaded and gone.</summary>
    public const double FirstReadingSeconds = 300;

    public SoakRun(DesktopHost host, int seconds, int seed)
    {
        _host = host;
        _seconds = seconds;
        // Links would start a browser on every click of RATE US or MORE GAMES; they are only logged.
        host.Engine.Services.Urls = new LoggedUrls(host.Log);
        _driver = new SoakDriver(host.Engine, seed);
    }

    public FrameCommand OnFrame(DesktopHost host)
    {
        if (!_clock.IsRunning) _clock.Start();
        if (_clock.Elapsed.TotalSeconds >= _seconds) return new FrameCommand(Exit: 0);
        if (_atFiveMinutes == null && _clock.Elapsed.TotalSeconds >= FirstReadingSeconds) _atFiveMinutes = MemoryReading.Take();
        _driver.BeforeStep();
        return FrameCommand.None;
    }

    /// <summary>Runs the window until the time is up; prints the result line and returns the exit code.</summary>
    public int Run()
    {
        _host.Script = OnFrame;
        // Failures off the frame loop count too: a task nobody awaited, or the loop itself giving way.
        TaskScheduler.UnobservedTaskException += Unobserved;
        int code;
        try { code = _host.Run(); }
        catch (Exception e)
        {
            _host.Log.Error($"soak: the game crashed: {e}");
            code = 1;
        }
        finally { TaskScheduler.UnobservedTaskException -= Unobserved; }
        if (_host.Engine.Services.QuitRequested || _clock.Elapsed.TotalSeconds < _seconds)
            _host.Log.Error($"soak: the game stopped after {_clock.Elapsed.TotalSeconds:F0} s of {_seconds:F0} s");
        var end = MemoryReading.Take();
        Console.Out.WriteLine(_driver.Summary);
        Console.Out.WriteLine(MemoryReading.Line(_atFiveMinutes, end));
        Console.Out.Flush();
        _driver.Dispose();
        return code != 0 ? code : _driver.Errors == 0 ? 0 : 1;
    }

    /// <summary>The managed heap after a full collection (what is really kept) and the resident size.</summary>
    public readonly record struct MemoryReading(long HeapBytes, long ResidentBytes)
    {
        public static MemoryReading Take() => new(GC.GetTotalMemory(forceFullCollection: true), Environment.WorkingSet);

        /// <summary>"soak memory: heap 5min N MB end N MB, rss 5min N MB end N MB"; a run shorter than 5 minutes says n/a.</summary>
        public static string Line(MemoryReading? first, MemoryReading end)
        {
            static string Mb(long? bytes) => bytes is { } b ? (b / (1024 * 1024)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " MB" : "n/a";
            return $"soak memory: heap 5min {Mb(first?.HeapBytes)} end {Mb(end.HeapBytes)}, rss 5min {Mb(first?.ResidentBytes)} end {Mb(end.ResidentBytes)}";
        }
    }

    private void Unobserved(object? sender, UnobservedTaskExceptionEventArgs e) =>
        _host.Log.Error($"soak: a background task failed: {e.Exception}");

    private sealed class LoggedUrls(Platform.Core.Log log) : IUrlLauncher
    {
        public bool Open(WebLink link)
        {
            log.Info($"soak: would open {link}");
            return true;
        }
    }
}
