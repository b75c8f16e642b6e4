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

    /// <summary>Loaded: clean. Damaged: some entries read, others not. Bad: nothing usable.</summary>
    internal enum LoadStatus { Loaded, Missing, Damaged, Bad }

    /// <summary>Reads and parses one file; never throws for missing, unreadable or malformed files.</summary>
    public static LoadStatus TryLoad(string path, out PreferenceTable table, out List<string> problems)
    {
        table = new PreferenceTable();
        problems = new List<string>();
        switch (DataFile.TryRead(path, MaxFileBytes, out byte[] bytes, out string problem))
        {
            case DataFileStatus.Missing: return LoadStatus.Missing;
            case DataFileStatus.Unreadable or DataFileStatus.Inaccessible: problems.Add("it " + problem); return LoadStatus.Bad;
        }
        if (!PreferenceJson.TryParse(bytes, out table, out problems)) return LoadStatus.Bad;
        return problems.Count == 0 ? LoadStatus.Loaded : LoadStatus.Damaged;
    }

    /// <summary>
    /// Renames a bad file (or a folder in its place) to "&lt;name&gt;.corrupt-yyyyMMdd-HHmmss" (with "-2",
    /// "-3"... when taken) so the player can still recover it. Returns the new path, or null with the reason.
    /// </summary>
    public static string? MoveAside(string path, DateTime stamp, out string error) =>
        DataFile.MoveAside(path, $"{path}.corrupt-{stamp:yyyyMMdd-HHmmss}", out error);

    /// <summary>Whether a file can be made in the folder; null when it can, else the reason.</summary>
    public string? ProbeWritable()
    {
        string probe = Path.Combine(Folder, $".write-test-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None)) { }
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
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
