using System.Text.Json;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Desktop.Host;

/// <summary>
/// The window's own settings in window.json of the data folder: full screen, vsync, frame cap and the
/// last window size. Written with the defaults when missing; a value that makes no sense is logged and
/// replaced by its default (the others are kept); a file that cannot be read is left as it is and the
/// defaults are used.
/// </summary>
public sealed class WindowSettings
{
    public const string FileName = "window.json";
    public const int MinWidth = 640, MinHeight = 360;

    public bool Fullscreen { get; set; }
    public bool Vsync { get; set; } = true;

    /// <summary>Frames per second at most; 0 draws as fast as the machine can.</summary>
    public int FrameCap { get; set; } = 120;
    public int Width { get; set; } = DesktopHost.Width;
    public int Height { get; set; } = DesktopHost.Height;

    private string? _path;
    private bool _writable = true, _keepAside;

    public static WindowSettings Load(string folder, Log log)
    {
        var s = new WindowSettings { _path = Path.Combine(folder, FileName) };
        using var file = JsonDataFile.Open(s._path, SettingsFile.MaxFileBytes);
        if (file.Status == DataFileStatus.Missing) { s.Save(log); return s; }
        if (file.Status is DataFileStatus.Unreadable or DataFileStatus.Inaccessible)
        {
            SettingsFile.LogProblems(file, log);
            log.Warn($"{s._path}: cannot be read ({file.Reason}); using the default window settings and leaving the file as it is");
            s._writable = false;
            return s;
        }
        // Each value stands on its own: a bad one falls back to its default, the others are kept.
        var f = file.Fields;
        var root = file.Root;
        f.Object(root, "", "fullscreen", "vsync", "frameCap", "width", "height");
        s.Fullscreen = f.FlagOr(root, "fullscreen", s.Fullscreen);
        s.Vsync = f.FlagOr(root, "vsync", s.Vsync);
        s.FrameCap = f.WholeOr(root, "frameCap", s.FrameCap, 0, 1000);
        s.Width = f.WholeOr(root, "width", s.Width, MinWidth, 16384);
        s.Height = f.WholeOr(root, "height", s.Height, MinHeight, 16384);
        SettingsFile.LogProblems(file, log);
        s._keepAside = file.Damaged;
        return s;
    }

    /// <summary>
    /// Writes the settings back (after F11 or a resize); never over a file the player has to fix, and a
    /// file with bad values is kept aside before it is first replaced.
    /// </summary>
    public void Save(Log log)
    {
        if (_path == null || !_writable) return;
        if (_keepAside)
        {
            if (!SettingsFile.KeepAside(_path, log)) { _writable = false; return; }
            _keepAside = false;
        }
        var json = JsonSerializer.SerializeToUtf8Bytes(new { fullscreen = Fullscreen, vsync = Vsync, frameCap = FrameCap, width = Width, height = Height },
            new JsonSerializerOptions { WriteIndented = true });
        SettingsFile.Replace(_path, json, log);
    }
}
