using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Services;

/// <summary>
/// What the game may ask of the machine: its identity, links, quitting, the data folder, the screen
/// sleep timeout, the machine's memory and the local wall clock. Hosts replace the parts they own.
/// </summary>
public class AppServices
{
    /// <summary>Sentinel for <see cref="SleepTimeout"/>: the screen never dims.</summary>
    public const int NeverSleep = -1;

    private readonly Log _log;

    public AppServices(Log log, string? dataPath = null, IUrlLauncher? urls = null)
    {
        _log = log;
        PersistentDataPath = dataPath ?? DataFolder.Default();
        Urls = urls ?? new NullUrlLauncher();
    }

    public string ApplicationId { get; init; } = "com.Tarvolin.PelicanHarborDash";
    public string ProductName { get; init; } = "Pelican Harbor Dash";
    public string PersistentDataPath { get; }
    public IUrlLauncher Urls { get; set; }

    /// <summary>The system clipboard; headless it only remembers the text.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    public int SleepTimeout { get; set; } = 0;
    public bool QuitRequested { get; private set; }

    /// <summary>Physical memory of the machine in megabytes; tests and settings may override it.</summary>
    public int DeviceMemoryMB { get; set; } = MachineInfo.PhysicalMemoryMB();

    /// <summary>The local wall clock. Tests set a fixed one.</summary>
    public Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    public void Quit()
    {
        if (!QuitRequested) _log.Info("quit requested");
        QuitRequested = true;
    }

    /// <summary>
    /// Opens a web address in the browser. Every link the game opens comes here and passes
    /// <see cref="WebLink.Check"/> first; anything else (other schemes, relative or empty addresses, a user
    /// name in the address, control characters) is refused with a log line, so stored or downloaded text
    /// can never start a program or dress one site up as another.
    /// </summary>
    public bool OpenURL(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) { _log.Info("open url: empty link, nothing to open"); return false; }
        if (WebLink.Check(url, out string problem) is not { } link)
        {
            _log.Warn($"open url refused ({problem}): {WebLink.ForLog(url)}");
            return false;
        }
        try { return Urls.Open(link); }
        catch (Exception e) { _log.Warn($"open url failed: {e.Message}"); return false; }
    }
}

/// <summary>Opens a checked web address; the desktop starts the browser with an argument list, never a shell.</summary>
public interface IUrlLauncher
{
    bool Open(WebLink link);
}

/// <summary>Remembers what would have been opened; used headless and in tests.</summary>
public sealed class NullUrlLauncher : IUrlLauncher
{
    public List<Uri> Opened { get; } = new();
    public bool Open(WebLink link) { Opened.Add(link.Uri); return true; }
}

/// <summary>Puts text where the player can paste it.</summary>
public interface IClipboard
{
    void SetText(string text);
}

/// <summary>Remembers the last text; used headless and in tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }
    public void SetText(string text) => Text = text;
}
