using System.Text.Json;

namespace PelicanHarbor.Platform.Core;

/// <summary>
/// Player-changeable key bindings, stored by action and key name in a JSON file of the data folder.
/// A missing file is created with the defaults; actions missing from an older file are added with their
/// defaults, and the player's own choices are never reset. Unknown names are logged and ignored; one bad
/// entry costs only its own action, and a file that had to be fixed is kept aside before it is replaced.
/// </summary>
public sealed class InputBindings
{
    public const string FileName = "controls.json";

    private readonly Dictionary<string, Key> _keys = new(StringComparer.Ordinal);
    private readonly IReadOnlyDictionary<string, Key> _defaults;

    public InputBindings(IReadOnlyDictionary<string, Key> defaults)
    {
        _defaults = defaults;
        foreach (var (action, key) in defaults) _keys[action] = key;
    }

    public IReadOnlyDictionary<string, Key> Keys => _keys;

    /// <summary>Goes up with every change, so prompts built from the keys know to build again.</summary>
    public int Version { get; private set; }

    private string? _path;
    // The file could not be fully read: it is moved aside before it is first written over.
    private bool _keepAside;
    // The file is there but may not or cannot be read (a pipe, no permission): it is never moved or
    // written, so changes hold for this run only.
    private bool _leaveAlone, _toldUnsaved;

    /// <summary>The key bound to an action (its default when the action is unknown to the file).</summary>
    public Key this[string action] => _keys.TryGetValue(action, out var k) ? k : _defaults.GetValueOrDefault(action, Key.None);

    public void Rebind(string action, Key key)
    {
        if (!_defaults.ContainsKey(action)) throw new ArgumentException($"unknown action '{action}'", nameof(action));
        _keys[action] = key;
        Version++;
    }

    /// <summary>Every action back on its default key.</summary>
    public void ResetToDefaults()
    {
        foreach (var (action, key) in _defaults) _keys[action] = key;
        Version++;
    }

    /// <summary>Writes the bindings to the file they were loaded from; without one (tests) they stay in memory.</summary>
    public void Save(Log log)
    {
        if (_path == null) return;
        if (_leaveAlone)
        {
            if (!_toldUnsaved) log.Warn($"{_path}: could not be read, so it is left as it is; key changes hold until the game closes");
            _toldUnsaved = true;
            return;
        }
        if (_keepAside)
        {
            if (!Storage.SettingsFile.KeepAside(_path, log)) return;
            _keepAside = false;
        }
        Save(_path, log);
    }

    /// <summary>
    /// Reads the file in <paramref name="folder"/>. Each action the file binds well is kept, whatever is
    /// wrong with the others; a file that is fine but lacks actions is written back with them added.
    /// A damaged file is left as it is until the game changes a key; one that cannot be read at all (a
    /// pipe or a device in its place, no permission) is never moved or written.
    /// </summary>
    public void Load(string folder, Log log)
    {
        string path = Path.Combine(folder, FileName);
        _path = path;
        _keepAside = _leaveAlone = false;
        using var file = Storage.JsonDataFile.Open(path, Storage.SettingsFile.MaxFileBytes);
        if (file.Status == Storage.DataFileStatus.Missing) { Save(path, log); return; }
        if (file.Status is Storage.DataFileStatus.Unreadable or Storage.DataFileStatus.Inaccessible)
        {
            // Keep the player's file for them to fix; play with the defaults meanwhile.
            Storage.SettingsFile.LogProblems(file, log);
            log.Warn($"{path}: cannot be read ({file.Reason}); using the default keys and leaving the file as it is");
            // What is not ours to read is not ours to move either; bad data is kept aside once a key changes.
            if (file.Status == Storage.DataFileStatus.Inaccessible) _leaveAlone = true;
            else _keepAside = true;
            return;
        }
        var f = file.Fields;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in file.Root.EnumerateObject())
        {
            if (!f.TryName(p, "", out string action)) continue;
            if (!_defaults.ContainsKey(action)) { f.Fail(action, "is an unknown action; ignored"); continue; }
            if (!seen.Add(action)) f.Fail(action, "appears more than once; the last one is used");
            if (p.Value.ValueKind != JsonValueKind.String || !TryKeyName(p.Value, out Key key))
            {
                f.Fail(action, $"has no key name this game knows ({Shown(p.Value)}); using {_defaults[action]}");
                continue;
            }
            _keys[action] = key;
            Version++;
        }
        Storage.SettingsFile.LogProblems(file, log);
        _keepAside = file.Damaged;
        if (!file.Damaged && seen.Count < _defaults.Count) Save(path, log);
    }

    private static bool TryKeyName(JsonElement value, out Key key)
    {
        key = Key.None;
        return Storage.JsonText.TryGet(value, out string name) && Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key);
    }

    // A short, safe rendering of a value for the log, whatever it holds.
    private static string Shown(JsonElement value)
    {
        string raw;
        try { raw = value.GetRawText(); }
        catch (InvalidOperationException) { return "broken text"; }
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }

    private void Save(string path, Log log)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var action in _defaults.Keys) w.WriteString(action, this[action].ToString());
            w.WriteEndObject();
        }
        Storage.SettingsFile.Replace(path, stream.ToArray(), log);
    }
}
