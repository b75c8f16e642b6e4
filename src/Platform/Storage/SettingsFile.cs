using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Storage;

/// <summary>
/// The small settings files of the data folder (keys, window). Written whole: to a temporary file
/// beside the file, then renamed over it, so a crash mid-write leaves the old file rather than half a
/// new one. A file the game could not fully read is moved aside before it is first replaced.
/// </summary>
public static class SettingsFile
{
    /// <summary>Far more than any settings file needs; a bigger one is not read into memory.</summary>
    public const long MaxFileBytes = 1 << 20;

    public static bool Replace(string path, byte[] contents, Log log)
    {
        string tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // A pipe left under the temporary name would hold the write for ever.
            File.Delete(tmp);
            File.WriteAllBytes(tmp, contents);
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"{path}: cannot be written ({e.Message})");
            try { File.Delete(tmp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>
    /// Renames the file (or a folder in its place) to name.unreadable, or name.unreadable-2... when that
    /// is taken, so the player's text survives the file being written anew. False when it cannot be moved.
    /// </summary>
    public static bool KeepAside(string path, Log log)
    {
        if (!Path.Exists(path)) return true;
        // A pipe or a device (or a link to one) is not the player's text; it stays where it is.
        if (DataFile.Kind(path) == DataFile.EntryKind.Other)
        {
            log.Warn($"{path}: is not a regular file; leaving it as it is");
            return false;
        }
        string? moved = DataFile.MoveAside(path, path + ".unreadable", out string error);
        if (moved == null)
        {
            log.Warn($"{path}: cannot be kept aside ({error}); leaving it as it is");
            return false;
        }
        log.Warn($"{path}: the file that could not be fully read is kept as {Path.GetFileName(moved)}");
        return true;
    }

    /// <summary>Logs what was wrong with a settings file, one line per problem.</summary>
    public static void LogProblems(JsonDataFile file, Log log)
    {
        foreach (var e in file.Fields.Errors) log.Warn(e);
    }
}
