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

    internal delegate DataFileStatus Reader(string path, long maxBytes, out byte[] bytes, out string problem);
    internal delegate string? Mover(string path, string stem, out string error);

    public PreferenceFiles(string folder)
    {
        Folder = Path.GetFullPath(folder);
        MainPath = Path.Combine(Folder, FileName);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
    }

    /// <summary>How a file is read; tests stand in a disk that refuses what this machine allows.</summary>
    internal Reader Read { get; init; } = DataFile.TryRead;

    /// <summary>How a bad file is renamed aside; tests stand in a rename that fails.</summary>
    internal Mover Move { get; init; } = DataFile.MoveAside;

    public string Folder { get; }
    public string MainPath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }

    /// <summary>
    /// Loaded: clean. Damaged: some entries read, others not. Bad: nothing usable. Inaccessible: a file
    /// is there but cannot be read, so nothing is known of what it holds.
    /// </summary>
    internal enum LoadStatus { Loaded, Missing, Damaged, Bad, Inaccessible }

    /// <summary>Reads and parses one file; never throws for missing, unreadable or malformed files.</summary>
    public LoadStatus TryLoad(string path, out PreferenceTable table, out List<string> problems)
    {
        table = new PreferenceTable();
        problems = new List<string>();
        switch (Read(path, MaxFileBytes, out byte[] bytes, out string problem))
        {
            case DataFileStatus.Missing: return LoadStatus.Missing;
            case DataFileStatus.Unreadable: problems.Add("it " + problem); return LoadStatus.Bad;
            case DataFileStatus.Inaccessible: problems.Add("it " + problem); return LoadStatus.Inaccessible;
        }
        if (!PreferenceJson.TryParse(bytes, out table, out problems)) return LoadStatus.Bad;
        return problems.Count == 0 ? LoadStatus.Loaded : LoadStatus.Damaged;
    }

    /// <summary>
    /// Renames a bad file (or a folder in its place) to "&lt;name&gt;.corrupt-yyyyMMdd-HHmmss" (with "-2",
    /// "-3"... when taken) so the player can still recover it. Returns the new path, or null with the reason.
    /// </summary>
    public static string? MoveAside(string path, DateTime stamp, out string error) =>
        DataFile.MoveAside(path, AsideStem(path, stamp), out error);

    /// <summary><see cref="MoveAside(string, DateTime, out string)"/> through this folder's <see cref="Move"/>.</summary>
    public string? SetAside(string path, DateTime stamp, out string error) => Move(path, AsideStem(path, stamp), out error);

    private static string AsideStem(string path, DateTime stamp) => $"{path}.corrupt-{stamp:yyyyMMdd-HHmmss}";

    /// <summary>Whether a file can be made in the folder; null when it can, else the reason.</summary>
    public string? ProbeWritable()
    {
        string probe = Path.Combine(Folder, $".write-test-{Environment.ProcessId}");
        try
        {
            // Made anew, never opened: a pipe left under the name would hold the open for ever.
            File.Delete(probe);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None)) { }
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
    /// Without <paramref name="keepBackup"/> (a bad backup that could not be moved aside stays as it
    /// is) the new file replaces prefs.json alone.
    /// </summary>
    public string? WriteDurably(byte[] snapshot, bool keepBackup = true)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            // Made anew, never opened: a pipe left under the name would hold the write for ever.
            File.Delete(TempPath);
            using (var stream = new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(snapshot);
                // The rename below must never expose a file whose bytes are still only in a cache.
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(MainPath) && keepBackup)
                File.Replace(TempPath, MainPath, BackupPath, ignoreMetadataErrors: true);
            else if (File.Exists(MainPath))
                File.Move(TempPath, MainPath, overwrite: true);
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
