namespace PelicanHarbor.Platform.Storage;

/// <summary>
/// Disk work for prefs.json: strict loading, moving bad files aside, and the durable
/// temp-file-then-replace write. Nothing here touches the in-memory store, so the write can run
/// on a worker thread.
/// </summary>
internal sealed class PreferenceFiles
{
    internal const string FileName = "prefs.json";

    // Far larger than any real profile; a bigger file is not ours and is not read into memory.
    private const long MaxFileBytes = 16 * 1024 * 1024;

    public PreferenceFiles(string folder)
    {
        Folder = Path.GetFullPath(folder);
        MainPath = Path.Combine(Folder, FileName);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
    }

    public string Folder { get; }
    public string MainPath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }

    internal enum LoadStatus { Loaded, Missing, Bad }

    /// <summary>Reads and parses one file; never throws for missing, unreadable or malformed files.</summary>
    public static LoadStatus TryLoad(string path, out PreferenceTable table, out string reason)
    {
        table = new PreferenceTable();
        reason = "";
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                reason = $"it is {stream.Length} bytes, far larger than a profile can be";
                return LoadStatus.Bad;
            }
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return LoadStatus.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "it cannot be read: " + e.Message;
            return LoadStatus.Bad;
        }
        return PreferenceJson.TryParse(bytes, out table, out reason) ? LoadStatus.Loaded : LoadStatus.Bad;
    }

    /// <summary>
    /// Renames a bad file to "&lt;name&gt;.corrupt-yyyyMMdd-HHmmss" (with "-2", "-3"... when taken) so the
    /// player can still recover it. Returns the new path, or null with the reason when it cannot be moved.
    /// </summary>
    public static string? MoveAside(string path, DateTime stamp, out string error)
    {
        error = "";
        string stem = $"{path}.corrupt-{stamp:yyyyMMdd-HHmmss}";
        for (int n = 1; n < 1000; n++)
        {
            string target = n == 1 ? stem : $"{stem}-{n}";
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                // No overwrite: if another file took the name in the meantime, try the next one.
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
                return null;
            }
        }
        error = "no free name to move it to";
        return null;
    }

    /// <summary>
    /// Writes the snapshot so that a kill at any instant leaves prefs.json or prefs.json.bak
    /// holding either the old or the new profile. Returns null on success, else the reason.
    /// </summary>
    public string? WriteDurably(byte[] snapshot)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(snapshot);
                // The rename below must never expose a file whose bytes are still only in a cache.
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(MainPath))
                File.Replace(TempPath, MainPath, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(TempPath, MainPath, overwrite: false);
            return null;
        }
        catch (Exception e)
        {
            // A write runs on a worker and must never take the game down, whatever the disk does.
            TryDeleteTemp();
            return $"{e.GetType().Name}: {e.Message}";
        }
    }

    private void TryDeleteTemp()
    {
        try { File.Delete(TempPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
