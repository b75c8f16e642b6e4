using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Storage;

/// <summary>
/// Start-up loading: prefs.json, else prefs.json.bak, else an empty profile. A damaged file gives
/// up only what is wrong in it: its sound entries are kept over the backup's, which fills in the
/// rest. Bad files are renamed aside, never deleted, so nothing the player could still want is lost.
/// A file that is there but cannot be read is not bad: nothing is known of what it holds, so it is
/// left as it is and the run saves nothing, rather than write older data over the player's newer.
/// </summary>
internal static class PreferenceLoader
{
    private const int MaxProblemsLogged = 8;

    /// <param name="Table">The profile to play on.</param>
    /// <param name="RestoreMainFile">prefs.json should be written again from the profile soon.</param>
    /// <param name="NotWritable">Why the folder cannot be made or written, when it cannot.</param>
    /// <param name="Untouchable">A file must stay exactly as it is, so nothing is saved this run (already logged).</param>
    /// <param name="KeepBackup">False when a bad backup could not be moved aside: writes must not replace it.</param>
    internal readonly record struct Outcome(PreferenceTable Table, bool RestoreMainFile, string? NotWritable, bool Untouchable, bool KeepBackup);

    private const string NotSaved = "it is left untouched and this run's progress will not be saved";
    private const string StuckMain = "it is left untouched, not tried again this run, and this run's progress will not be saved";
    private const string StuckBackup = "it is left untouched and not tried again this run; saves replace prefs.json without keeping a backup";

    public static Outcome Load(PreferenceFiles files, Log log)
    {
        try
        {
            Directory.CreateDirectory(files.Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Outcome(new PreferenceTable(), false, $"the folder cannot be created: {e.Message}", false, true);
        }

        var main = files.TryLoad(files.MainPath, out var mainTable, out var mainProblems);
        if (main == PreferenceFiles.LoadStatus.Loaded) return new Outcome(mainTable, false, files.ProbeWritable(), false, true);
        var backup = files.TryLoad(files.BackupPath, out var table, out var backupProblems);

        // A file that cannot be read may hold the player's newest profile: writing prefs.json now would
        // replace it or hide it behind older data. Nothing in the folder changes this run, not even a bad
        // file's name, so the next run finds what this one found.
        bool unreadable = main == PreferenceFiles.LoadStatus.Inaccessible || backup == PreferenceFiles.LoadStatus.Inaccessible;
        bool untouchable = unreadable, keepBackup = true;
        foreach (var (path, status, problems) in new[] { (files.MainPath, main, mainProblems), (files.BackupPath, backup, backupProblems) })
        {
            bool bad = status is PreferenceFiles.LoadStatus.Damaged or PreferenceFiles.LoadStatus.Bad;
            if (status == PreferenceFiles.LoadStatus.Inaccessible)
                log.Error($"prefs: {path} exists but cannot be read ({Reason(problems)}); {NotSaved}");
            else if (bad && unreadable)
                log.Warn($"prefs: {path} is corrupt ({Reason(problems)}); it stays as it is while a profile file cannot be read");
            else if (bad && path == files.MainPath)
                untouchable = !SetAside(files, path, problems, log, StuckMain);
            else if (bad)
                keepBackup = SetAside(files, path, problems, log, StuckBackup);
        }
        bool fromBackup = backup is PreferenceFiles.LoadStatus.Loaded or PreferenceFiles.LoadStatus.Damaged;
        // What the damaged main file still holds is newer than the backup.
        if (main == PreferenceFiles.LoadStatus.Damaged) table.Overlay(mainTable);

        LogSource(files, log, main, backup, fromBackup, mainTable.Count, untouchable ? ", in memory only" : "");
        return untouchable
            ? new Outcome(table, false, null, true, keepBackup)
            : new Outcome(table, table.Count > 0, files.ProbeWritable(), false, keepBackup);
    }

    private static void LogSource(PreferenceFiles files, Log log, PreferenceFiles.LoadStatus main, PreferenceFiles.LoadStatus backup,
        bool fromBackup, int mainCount, string memoryOnly)
    {
        switch (main, fromBackup)
        {
            case (PreferenceFiles.LoadStatus.Missing, true):
                log.Info($"prefs: prefs.json is missing; loaded the backup {files.BackupPath}{memoryOnly}");
                break;
            case (PreferenceFiles.LoadStatus.Missing, false):
                if (backup == PreferenceFiles.LoadStatus.Missing) log.Info($"prefs: no saved profile in {files.Folder}; starting from defaults");
                else log.Warn($"prefs: no usable profile is left; starting from defaults{memoryOnly}");
                break;
            case (PreferenceFiles.LoadStatus.Inaccessible, true):
                log.Warn($"prefs: playing on the backup {files.BackupPath}, which may be older than prefs.json{memoryOnly}");
                break;
            case (PreferenceFiles.LoadStatus.Inaccessible, false):
                log.Warn($"prefs: {(backup == PreferenceFiles.LoadStatus.Missing ? "there is no backup" : "the backup cannot be used")}; playing from defaults{memoryOnly}");
                break;
            case (PreferenceFiles.LoadStatus.Damaged, _):
                log.Warn($"prefs: kept the {mainCount} values prefs.json could still give; " +
                    (fromBackup ? $"the others come from the backup {files.BackupPath}"
                        : backup == PreferenceFiles.LoadStatus.Inaccessible ? "the backup cannot be read, so the others start from their defaults"
                        : "there is no backup, so the others start from their defaults") + memoryOnly);
                break;
            case (_, true):
                log.Info($"prefs: prefs.json was bad; loaded the backup {files.BackupPath}{memoryOnly}");
                break;
            default:
                log.Warn((backup == PreferenceFiles.LoadStatus.Missing ? "prefs: there is no backup; starting from defaults" : "prefs: no usable profile is left; starting from defaults") + memoryOnly);
                break;
        }
    }

    private static string Reason(List<string> problems) => problems.Count <= MaxProblemsLogged
        ? string.Join("; ", problems)
        : string.Join("; ", problems.Take(MaxProblemsLogged)) + $"; and {problems.Count - MaxProblemsLogged} more";

    /// <summary>Renames a bad file aside, once: false (logged with <paramref name="whenStuck"/>) when it cannot be moved.</summary>
    private static bool SetAside(PreferenceFiles files, string path, List<string> problems, Log log, string whenStuck)
    {
        string reason = Reason(problems);
        string? moved = files.SetAside(path, DateTime.Now, out string error);
        if (moved != null)
        {
            log.Warn($"prefs: {path} is corrupt ({reason}); moved it to {moved}");
            return true;
        }
        // Nothing saved is worse than no backup, so only the first is an error.
        log.Write(whenStuck == StuckMain ? LogLevel.Error : LogLevel.Warning, $"prefs: {path} is corrupt ({reason}) and cannot be moved aside ({error}); {whenStuck}");
        return false;
    }
}
