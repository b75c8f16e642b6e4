using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Storage;

/// <summary>
/// Writes a small settings file (keys, window) whole: to a temporary file beside it, then renamed over
/// it, so a crash mid-write leaves the old file rather than half a new one. A failure is logged.
/// </summary>
public static class SettingsFile
{
    public static bool Replace(string path, byte[] contents, Log log)
    {
        string tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(tmp, contents);
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"{path}: cannot be written ({e.Message})");
            return false;
        }
    }
}
