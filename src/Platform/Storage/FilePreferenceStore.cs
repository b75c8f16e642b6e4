using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Storage;

/// <summary>
/// The player's profile on disk: <c>prefs.json</c> in the given folder, one JSON object with the maps
/// "int", "float" and "string" (key to value). Finite floats are written in shortest round-trip form;
/// NaN and the infinities are stored as the strings "NaN", "Infinity" and "-Infinity" in the float map.
/// Strings are stored as UTF-16 text; a lone surrogate cannot be encoded and is written as U+FFFD.
/// <para>
/// Gets and sets work on memory only. <see cref="Tick"/> writes changes behind on a worker at most
/// every <see cref="WriteInterval"/> seconds; <see cref="Save"/> writes at once. Each write goes to a
/// temp file, is flushed to disk and then replaces prefs.json, keeping the previous file as
/// prefs.json.bak. A bad file is renamed to prefs.json.corrupt-&lt;time&gt;; what it still holds is kept
/// and the backup fills in the rest. A folder that cannot be written, a file that is there but cannot
/// be read, or a bad prefs.json that cannot be renamed leaves the profile in memory only: nothing of the
/// player's is replaced by what this run knows. A failed write is logged and retried; it never throws.
/// All calls must come from the main thread.
/// </para>
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>Shortest time, in seconds, between a change and its write-behind.</summary>
    public const double WriteInterval = 0.25;

    private const double FirstRetryDelay = 1, MaxRetryDelay = 30;

    private readonly PreferenceTable _table;
    private readonly PreferenceFiles _files;
    private readonly Log _log;
    // A bad backup that could not be renamed at load is left alone: writes then keep no backup.
    private readonly bool _keepBackup;
    private Task<string?>? _inFlight;
    private bool _dirty, _disposed;
    private double _now, _dirtySince = double.NaN, _notBefore = double.NegativeInfinity;
    private double _retryDelay = FirstRetryDelay;
    private int _failuresInARow;

    public FilePreferenceStore(string folder, Log log)
        : this(new PreferenceFiles(folder ?? throw new ArgumentNullException(nameof(folder))), log)
    {
    }

    internal FilePreferenceStore(PreferenceFiles files, Log log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _files = files;
        var loaded = PreferenceLoader.Load(_files, _log);
        _table = loaded.Table;
        _keepBackup = loaded.KeepBackup;
        // Loaded from the backup: write prefs.json again soon so the next start finds it.
        _dirty = loaded.RestoreMainFile;
        // Trying again every few seconds would only fill the log (or the disk); the player is told once.
        MemoryOnly = loaded.Untouchable || loaded.NotWritable != null;
        if (loaded.NotWritable is { } why)
            _log.Error($"prefs: the data folder {_files.Folder} cannot be written ({why}); playing with the profile in memory, nothing will be saved");
    }

    /// <summary>
    /// Nothing is saved this run: the data folder cannot be written, or a profile file must be left
    /// exactly as it is. The profile lives in memory; the log says why.
    /// </summary>
    public bool MemoryOnly { get; }

    /// <summary>The full path of prefs.json.</summary>
    public string FilePath => _files.MainPath;

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);
    public bool HasKey(string key) => _table.HasKey(key);

    public void SetInt(string key, int value) => _dirty |= _table.SetInt(key, value);
    public void SetFloat(string key, float value) => _dirty |= _table.SetFloat(key, value);
    public void SetString(string key, string value) => _dirty |= _table.SetString(key, value);

    /// <summary>
    /// Called once per frame with the engine's real time. Starts a background write when changes have
    /// waited at least <see cref="WriteInterval"/> and no other write is running.
    /// </summary>
    public void Tick(double realtimeSeconds)
    {
        _now = realtimeSeconds;
        if (_disposed || MemoryOnly) return;
        if (_inFlight != null)
        {
            if (!_inFlight.IsCompleted) return;
            Finish(_inFlight.Result);
        }
        if (!_dirty) return;
        // NaN (no pending change) fails the comparison, as does a clock that was reset backwards.
        if (!(_dirtySince <= _now)) _dirtySince = _now;
        if (_notBefore - _now > MaxRetryDelay) _notBefore = _now;
        if (_now - _dirtySince < WriteInterval || _now < _notBefore) return;
        _inFlight = StartBackgroundWrite(_files, BeginWrite(), _keepBackup);
    }

    // Kept apart from Tick so the lambda's closure is only allocated when a write really starts.
    private static Task<string?> StartBackgroundWrite(PreferenceFiles files, byte[] snapshot, bool keepBackup) =>
        Task.Run(() => files.WriteDurably(snapshot, keepBackup));

    /// <summary>Writes the whole profile now, after any write already running. Failures are logged, not thrown.</summary>
    public void Save()
    {
        if (MemoryOnly) return;
        WaitForPendingWrite();
        Finish(_files.WriteDurably(BeginWrite(), _keepBackup));
    }

    /// <summary>Writes pending changes, then stops writing behind. Save still works afterwards.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        WaitForPendingWrite();
        if (_dirty) Save();
    }

    /// <summary>Blocks until the background write, if any, is done and its outcome handled.</summary>
    internal void WaitForPendingWrite()
    {
        if (_inFlight == null) return;
        Finish(_inFlight.GetAwaiter().GetResult());
    }

    internal bool IsDirty => _dirty;

    /// <summary>Takes the snapshot and clears the dirty flag; changes from now on belong to the next write.</summary>
    private byte[] BeginWrite()
    {
        byte[] snapshot = PreferenceJson.Serialize(_table);
        _dirty = false;
        _dirtySince = double.NaN;
        return snapshot;
    }

    private void Finish(string? error)
    {
        _inFlight = null;
        if (error == null)
        {
            if (_failuresInARow > 0) _log.Info($"prefs: {_files.MainPath} written again after {_failuresInARow} failed attempts");
            _failuresInARow = 0;
            _retryDelay = FirstRetryDelay;
            return;
        }
        // Keep everything in memory and try again later; backing off keeps a full disk from flooding the log.
        _dirty = true;
        _failuresInARow++;
        _notBefore = _now + _retryDelay;
        // Failures 1, 2, 4, 8... are logged: a disk that stays full or locked does not flood the log.
        if ((_failuresInARow & (_failuresInARow - 1)) == 0)
            _log.Warn($"prefs: could not write {_files.MainPath}: {error}; keeping changes in memory, retrying in {_retryDelay:0}s (attempt {_failuresInARow})");
        _retryDelay = Math.Min(_retryDelay * 2, MaxRetryDelay);
    }
}
