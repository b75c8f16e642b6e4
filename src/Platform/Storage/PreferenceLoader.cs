using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Storage;

/// <summary>
/// Start-up loading: prefs.json, else prefs.json.bak, else an empty profile. Bad files are renamed
/// aside, never deleted, so nothing the player could still want is lost.
/// </summary>
internal static class PreferenceLoader
{
    /// <param name="stuckBadFiles">Receives bad files that could not be renamed, so writes leave them alone.</param>
    /// <param name="restoreMainFile">True when prefs.json should be written again from what was loaded.</param>
    public static PreferenceTable Load(PreferenceFiles files, Log log, List<string> stuckBadFiles, out bool restoreMainFile)
    {
        restoreMainFile = false;
        try
        {
            Directory.CreateDirectory(files.Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"prefs: cannot create the folder {files.Folder}: {e.Message}; starting from defaults in memory");
            return new PreferenceTable();
        }

        var main = PreferenceFiles.TryLoad(files.MainPath, out var table, out string reason);
        if (main == PreferenceFiles.LoadStatus.Loaded) return table;
        if (main == PreferenceFiles.LoadStatus.Bad) SetAside(files.MainPath, reason, log, stuckBadFiles);

        var backup = PreferenceFiles.TryLoad(files.BackupPath, out table, out reason);
        switch (backup)
        {
            case PreferenceFiles.LoadStatus.Loaded:
                log.Info($"prefs: {(main == PreferenceFiles.LoadStatus.Missing ? "prefs.json is missing" : "prefs.json was bad")}; loaded the backup {files.BackupPath}");
                restoreMainFile = true;
                return table;
            case PreferenceFiles.LoadStatus.Bad:
                SetAside(files.BackupPath, reason, log, stuckBadFiles);
                log.Warn("prefs: no usable profile is left; starting from defaults");
                return new PreferenceTable();
            default:
                if (main == PreferenceFiles.LoadStatus.Bad) log.Warn("prefs: there is no backup; starting from defaults");
                else log.Info($"prefs: no saved profile in {files.Folder}; starting from defaults");
                return new PreferenceTable();
        }
    }

    private static void SetAside(string path, string reason, Log log, List<string> stuckBadFiles)
    {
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
