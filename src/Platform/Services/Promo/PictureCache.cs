using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Platform.Services.Promo;

/// <summary>
/// The promotion pictures on disk, in a folder of their own under the data folder. Only pictures that
/// downloaded whole and passed the header check are written (to a temporary file, then renamed); a file
/// that no longer reads as a picture is removed. The clean-up removes only this cache's own files.
/// </summary>
public sealed class PictureCache
{
    public const string FolderName = "promo-cache";
    public static readonly TimeSpan MaxAge = TimeSpan.FromDays(30);

    private readonly Log _log;
    private readonly long _maxBytes;

    public PictureCache(string dataFolder, long maxBytes, Log log)
    {
        Folder = Path.GetFullPath(Path.Combine(dataFolder, FolderName));
        _maxBytes = maxBytes;
        _log = log;
    }

    public string Folder { get; }

    /// <summary>The full path for a cache name, or null when it would not lie directly in the folder.</summary>
    public string? PathFor(string name)
    {
        if (!PictureCacheName.IsCacheName(name)) return null;
        string full = Path.GetFullPath(Path.Combine(Folder, name));
        return string.Equals(Path.GetDirectoryName(full), Folder, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>
    /// The cached file's path when it holds a good picture; its date is refreshed as it is used. Null
    /// when there is none, so the caller fetches it again: a file that is no picture is removed, and
    /// one that cannot be read (a pipe or a device in its place, no permission) is skipped unread.
    /// </summary>
    public string? TryUse(string name, DateTime nowUtc)
    {
        string? path = PathFor(name);
        if (path == null) return null;
        var read = DataFile.TryRead(path, _maxBytes, out byte[] bytes, out string problem);
        if (read == DataFileStatus.Missing) return null;
        if (read == DataFileStatus.Read)
        {
            if (PictureHeader.Check(bytes, out _, out _, out string header) != null)
            {
                try { File.SetLastWriteTimeUtc(path, nowUtc); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
                return path;
            }
            problem = "is " + header;
        }
        if (read == DataFileStatus.Inaccessible || Directory.Exists(path))
        {
            _log.Warn($"promo cache: {path} {problem}; skipping it and fetching the picture again");
            return null;
        }
        _log.Warn($"promo cache: {path} {problem}; removing it");
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _log.Warn($"promo cache: {path} cannot be removed ({e.Message})"); }
        return null;
    }

    /// <summary>Writes a checked picture; returns its path, or null when it could not be stored.</summary>
    public string? Store(string name, byte[] bytes)
    {
        string? path = PathFor(name);
        if (path == null) return null;
        string tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            // A pipe left under the temporary name would hold the write for ever.
            File.Delete(tmp);
            File.WriteAllBytes(tmp, bytes);
            File.Move(tmp, path, overwrite: true);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"promo cache: {name} cannot be written ({e.Message})");
            try { File.Delete(tmp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return null;
        }
    }

    /// <summary>Removes cache files last used <see cref="MaxAge"/> or longer ago; returns how many went.</summary>
    public int CleanOld(DateTime nowUtc)
    {
        if (!Directory.Exists(Folder)) return 0;
        int removed = 0;
        try
        {
            foreach (string path in Directory.EnumerateFiles(Folder))
            {
                if (!PictureCacheName.IsCacheName(Path.GetFileName(path))) continue;
                try
                {
                    if (File.GetLastWriteTimeUtc(path) + MaxAge > nowUtc) continue;
                    File.Delete(path);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"promo cache: the folder cannot be listed ({e.Message})");
        }
        if (removed > 0) _log.Info($"promo cache: removed {removed} old picture(s)");
        return removed;
    }
}
