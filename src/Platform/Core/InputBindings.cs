using System.Text.Json;

namespace PelicanHarbor.Platform.Core;

/// <summary>
/// Player-changeable key bindings, stored by action and key name in a JSON file of the data folder.
/// A missing file is created with the defaults; actions missing from an older file are added with their
/// defaults, and the player's own choices are never reset. Unknown names are logged and ignored.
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
    private bool _unreadable;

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
        if (_unreadable)
        {
            // Keys changed in the game replace a file that could not be read; keep the player's text beside it.
            try
            {
                File.Copy(_path, _path + ".unreadable", overwrite: true);
                log.Warn($"{_path}: the unreadable file is kept as {InputBindings.FileName}.unreadable");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warn($"{_path}: cannot be kept aside ({e.Message})"); return; }
            _unreadable = false;
        }
        Save(_path, log);
    }

    /// <summary>Reads the file in <paramref name="folder"/>, then writes it back with any new actions added.</summary>
    public void Load(string folder, Log log)
    {
        string path = Path.Combine(folder, FileName);
        _path = path;
        bool changed = !File.Exists(path);
        if (!changed)
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level must be an object of action: key");
                var seen = new HashSet<string>();
                foreach (var p in doc.RootElement.EnumerateObject())
                {
                    if (!_defaults.ContainsKey(p.Name)) { log.Warn($"{path}: unknown action '{p.Name}' ignored"); continue; }
                    if (p.Value.ValueKind != JsonValueKind.String || !Enum.TryParse(p.Value.GetString(), ignoreCase: true, out Key key) || !Enum.IsDefined(key))
                    {
                        log.Warn($"{path}: '{p.Name}' has no key name this game knows ({p.Value}); using {_defaults[p.Name]}");
                        continue;
                    }
                    _keys[p.Name] = key;
                    seen.Add(p.Name);
                    Version++;
                }
                changed = seen.Count < _defaults.Count;
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                // Keep the player's file for them to fix; play with the defaults meanwhile.
                log.Warn($"{path}: cannot be read ({e.Message}); using the default keys and leaving the file as it is");
                _unreadable = true;
                return;
            }
        }
        if (changed) Save(path, log);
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
