using System.Text.Json;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Desktop.Host;

/// <summary>
/// The window's own settings in window.json of the data folder: full screen, vsync, frame cap and the
/// last window size. Written with the defaults when missing; a value that makes no sense is logged and
/// replaced by its default; a file that cannot be read is left as it is and the defaults are used.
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
    private bool _writable = true;

    public static WindowSettings Load(string folder, Log log)
    {
        var s = new WindowSettings { _path = Path.Combine(folder, FileName) };
        if (!File.Exists(s._path)) { s.Save(log); return s; }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(s._path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level must be an object");
            s.Fullscreen = Bool(root, "fullscreen", s.Fullscreen, s._path, log);
            s.Vsync = Bool(root, "vsync", s.Vsync, s._path, log);
            s.FrameCap = Int(root, "frameCap", s.FrameCap, 0, 1000, s._path, log);
            s.Width = Int(root, "width", s.Width, MinWidth, 16384, s._path, log);
            s.Height = Int(root, "height", s.Height, MinHeight, 16384, s._path, log);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warn($"{s._path}: cannot be read ({e.Message}); using the default window settings and leaving the file as it is");
            s._writable = false;
        }
        return s;
    }

    /// <summary>Writes the settings back (after F11 or a resize); never over a file the player has to fix.</summary>
    public void Save(Log log)
    {
        if (_path == null || !_writable) return;
        var json = JsonSerializer.SerializeToUtf8Bytes(new { fullscreen = Fullscreen, vsync = Vsync, frameCap = FrameCap, width = Width, height = Height },
            new JsonSerializerOptions { WriteIndented = true });
        SettingsFile.Replace(_path, json, log);
    }

    private static bool Bool(JsonElement root, string name, bool fallback, string path, Log log)
    {
        if (!root.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        log.Warn($"{path}: '{name}' must be true or false ({v}); using {fallback.ToString().ToLowerInvariant()}");
        return fallback;
    }

    private static int Int(JsonElement root, string name, int fallback, int min, int max, string path, Log log)
    {
        if (!root.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= min && n <= max) return n;
        log.Warn($"{path}: '{name}' must be a whole number from {min} to {max} ({v}); using {fallback}");
        return fallback;
    }
}
