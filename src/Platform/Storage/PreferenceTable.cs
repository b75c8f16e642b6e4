using System.Runtime.InteropServices;

namespace PelicanHarbor.Platform.Storage;

internal enum PreferenceKind : byte { Int, Float, String }

/// <summary>
/// The in-memory profile shared by both stores: one map from key to a tagged value, so a key can
/// only ever hold one kind and replacing the kind needs no clean-up in other maps.
/// </summary>
internal sealed class PreferenceTable
{
    // Floats are kept as their bit pattern so "changed?" is exact (0 vs -0, NaN) and the value
    // comes back exactly as it was set.
    internal struct Entry
    {
        public PreferenceKind Kind;
        public int Bits;
        public string? Text;
    }

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue) =>
        _entries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Int ? e.Bits : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        _entries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Float
            ? BitConverter.Int32BitsToSingle(e.Bits)
            : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _entries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.String ? e.Text! : defaultValue;

    /// <summary>Returns true when the stored value actually changed.</summary>
    public bool SetInt(string key, int value) => Set(key, PreferenceKind.Int, value, null);

    public bool SetFloat(string key, float value) =>
        Set(key, PreferenceKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Set(key, PreferenceKind.String, 0, value);
    }

    public bool Remove(string key) => _entries.Remove(key);

    /// <summary>Copies every entry of <paramref name="other"/> over this table's.</summary>
    public void Overlay(PreferenceTable other)
    {
        foreach (var (key, e) in other._entries) _entries[key] = e;
    }

    /// <summary>Entries sorted by key, so the file is stable and easy to diff by hand.</summary>
    public KeyValuePair<string, Entry>[] SortedEntries()
    {
        var items = _entries.ToArray();
        Array.Sort(items, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return items;
    }

    private bool Set(string key, PreferenceKind kind, int bits, string? text)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Updating through a ref keeps sets on existing keys free of allocations and double lookups.
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, key, out bool existed);
        if (existed && entry.Kind == kind && entry.Bits == bits && string.Equals(entry.Text, text, StringComparison.Ordinal))
            return false;
        entry.Kind = kind;
        entry.Bits = bits;
        entry.Text = text;
        return true;
    }
}
