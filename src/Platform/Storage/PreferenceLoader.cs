using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Storage;

/// <summary>
/// Start-up loading: prefs.json, else prefs.json.bak, else an empty profile. A damaged file gives
/// up only what is wrong in it: its sound entries are kept over the backup's, which fills in the
/// rest. Bad files are renamed aside, never deleted, so nothing the player could still want is lost.
/// </summary>
internal static class PreferenceLoader
{
    private const int MaxProblemsLogged = 8;

    internal readonly record struct Outcome(PreferenceTable Table, bool RestoreMainFile, string? NotWritable);

    /// <param name="stuckBadFiles">Receives bad files that could not be renamed, so writes leave them alone.</param>
    /// <returns>
    /// The profile; whether prefs.json should be written again from it; and why nothing can be saved,
    /// when the folder cannot be made or written.
    /// </returns>
    public static Outcome Load(PreferenceFiles files, Log log, List<string> stuckBadFiles)
    {
        try
        {
            Directory.CreateDirectory(files.Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Outcome(new PreferenceTable(), false, $"the folder cannot be created: {e.Message}");
        }

        var main = PreferenceFiles.TryLoad(files.MainPath, out var mainTable, out var problems);
        if (main == PreferenceFiles.LoadStatus.Loaded) return new Outcome(mainTable, false, files.ProbeWritable());
        if (main != PreferenceFiles.LoadStatus.Missing) SetAside(files.MainPath, problems, log, stuckBadFiles);

        var backup = PreferenceFiles.TryLoad(files.BackupPath, out var table, out problems);
        if (backup is PreferenceFiles.LoadStatus.Damaged or PreferenceFiles.LoadStatus.Bad)
            SetAside(files.BackupPath, problems, log, stuckBadFiles);
        bool fromBackup = backup is PreferenceFiles.LoadStatus.Loaded or PreferenceFiles.LoadStatus.Damaged;
        // What the damaged main file still holds is newer than the backup.
        if (main == PreferenceFiles.LoadStatus.Damaged) table.Overlay(mainTable);

        switch (main, fromBackup)
        {
            case (PreferenceFiles.LoadStatus.Missing, true):
                log.Info($"prefs: prefs.json is missing; loaded the backup {files.BackupPath}");
                break;
            case (PreferenceFiles.LoadStatus.Missing, false):
                if (backup == PreferenceFiles.LoadStatus.Missing) log.Info($"prefs: no saved profile in {files.Folder}; starting from defaults");
                else log.Warn("prefs: no usable profile is left; starting from defaults");
                break;
            case (PreferenceFiles.LoadStatus.Damaged, _):
                log.Warn($"prefs: kept the {mainTable.Count} values prefs.json could still give; " +
                    (fromBackup ? $"the others come from the backup {files.BackupPath}" : "there is no backup, so the others start from their defaults"));
                break;
            case (_, true):
                log.Info($"prefs: prefs.json was bad; loaded the backup {files.BackupPath}");
                break;
            default:
                log.Warn(backup == PreferenceFiles.LoadStatus.Missing ? "prefs: there is no backup; starting from defaults" : "prefs: no usable profile is left; starting from defaults");
                break;
        }
        return new Outcome(table, table.Count > 0, files.ProbeWritable());
    }

    private static void SetAside(string path, List<string> problems, Log log, List<string> stuckBadFiles)
    {
        string reason = problems.Count <= MaxProblemsLogged
            ? string.Join("; ", problems)
            : string.Join("; ", problems.Take(MaxProblemsLogged)) + $"; and {problems.Count - MaxProblemsLogged} more";
        string? moved = PreferenceFiles.MoveAside(path, DateTime.Now, out string error);
        if (moved != null)
        {
            log.Warn($"prefs: {path} is corrupt ({reason}); moved it to {moved}");
            return;
        }
        log.Warn($"prefs: {path} is corrupt ({reason}) and cannot be moved aside ({error}); leaving it untouched");
        stuckBadFiles.Add(path);
    }
}
