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
    /// Opens an http or https address in the browser. Anything else (other schemes, relative or empty
    /// addresses) is refused with a log line, so stored or downloaded text can never start a program.
    /// </summary>
    public bool OpenURL(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) { _log.Info("open url: empty link, nothing to open"); return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Warn($"open url refused (only http and https links open): {url}");
            return false;
        }
        try { return Urls.Open(uri); }
        catch (Exception e) { _log.Warn($"open url failed: {e.Message}"); return false; }
    }
}

/// <summary>Opens a checked web address; the desktop starts the browser with an argument list, never a shell.</summary>
public interface IUrlLauncher
{
    bool Open(Uri uri);
}

/// <summary>Remembers what would have been opened; used headless and in tests.</summary>
public sealed class NullUrlLauncher : IUrlLauncher
{
    public List<Uri> Opened { get; } = new();
    public bool Open(Uri uri) { Opened.Add(uri); return true; }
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
