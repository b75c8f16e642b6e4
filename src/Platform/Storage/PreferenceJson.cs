using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace PelicanHarbor.Platform.Storage;

/// <summary>
/// The prefs.json format: one object with the maps "int", "float" and "string" (key to value).
/// Finite floats are JSON numbers in shortest round-trip form; NaN and the infinities, which JSON
/// numbers cannot hold, are the strings "NaN", "Infinity" and "-Infinity" inside the float map.
/// Reading keeps every entry that is sound and reports the rest; unknown members are ignored.
/// </summary>
internal static class PreferenceJson
{
    internal const string IntMap = "int", FloatMap = "float", StringMap = "string";
    internal const string NaN = "NaN", PositiveInfinity = "Infinity", NegativeInfinity = "-Infinity";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is read by the game and by players with a text editor, never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Serialize(PreferenceTable table)
    {
        var entries = table.SortedEntries();
        var buffer = new MemoryStream(256 + entries.Length * 32);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            WriteMap(w, IntMap, entries, PreferenceKind.Int);
            WriteMap(w, FloatMap, entries, PreferenceKind.Float);
            WriteMap(w, StringMap, entries, PreferenceKind.String);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteMap(Utf8JsonWriter w, string name, KeyValuePair<string, PreferenceTable.Entry>[] entries, PreferenceKind kind)
    {
        w.WriteStartObject(name);
        foreach (var (key, e) in entries)
        {
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case PreferenceKind.Int: w.WriteNumber(key, e.Bits); break;
                case PreferenceKind.String: w.WriteString(key, e.Text); break;
                default:
                    float f = BitConverter.Int32BitsToSingle(e.Bits);
                    if (float.IsFinite(f)) w.WriteNumber(key, f);
                    else w.WriteString(key, float.IsNaN(f) ? NaN : f > 0 ? PositiveInfinity : NegativeInfinity);
                    break;
            }
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Parses a whole file, keeping every entry that reads cleanly. Returns false when nothing of it
    /// is usable (not JSON, or not an object); otherwise true, with one line per problem: an entry of
    /// the wrong type, a key given twice (dropped, since either copy may be the wrong one), a missing
    /// map, or text that had to be salvaged.
    /// </summary>
    public static bool TryParse(ReadOnlyMemory<byte> utf8, out PreferenceTable table, out List<string> problems)
    {
        table = new PreferenceTable();
        problems = new List<string>();
        using var doc = JsonSalvage.Parse(utf8, allowComments: false, problems);
        for (int i = 0; i < problems.Count; i++) problems[i] = "it " + problems[i];
        if (doc == null) return false;
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"the top level is {JsonFields.Describe(root.ValueKind)}, not an object");
            return false;
        }
        var seenMaps = new HashSet<string>(StringComparer.Ordinal);
        var seenKeys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject())
        {
            if (!TryName(member, out string name)) { problems.Add("a member's name is broken text"); continue; }
            PreferenceKind kind;
            switch (name)
            {
                case IntMap: kind = PreferenceKind.Int; break;
                case FloatMap: kind = PreferenceKind.Float; break;
                case StringMap: kind = PreferenceKind.String; break;
                default: continue;
            }
            if (!seenMaps.Add(name)) problems.Add($"the \"{name}\" map appears more than once");
            ReadMap(member.Value, name, kind, table, seenKeys, problems);
        }
        foreach (var name in (ReadOnlySpan<string>)[IntMap, FloatMap, StringMap])
            if (!seenMaps.Contains(name)) problems.Add($"the \"{name}\" map is missing");
        return true;
    }

    private static void ReadMap(JsonElement map, string name, PreferenceKind kind, PreferenceTable table, HashSet<string> seenKeys, List<string> problems)
    {
        if (map.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"\"{name}\" is {JsonFields.Describe(map.ValueKind)}, not an object");
            return;
        }
        foreach (var member in map.EnumerateObject())
        {
            if (!TryName(member, out string key)) { problems.Add($"a key in \"{name}\" is broken text"); continue; }
            if (!seenKeys.Add(key))
            {
                problems.Add($"the key \"{key}\" appears more than once");
                table.Remove(key);
                continue;
            }
            string? problem = ReadEntry(member.Value, key, kind, table);
            if (problem != null) problems.Add(problem);
        }
    }

    private static string? ReadEntry(JsonElement v, string key, PreferenceKind kind, PreferenceTable table)
    {
        switch (kind)
        {
            case PreferenceKind.Int:
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i))
                    return $"int \"{key}\" is not a 32-bit integer";
                table.SetInt(key, i);
                return null;
            case PreferenceKind.Float:
                if (!TryReadFloat(v, out float f))
                    return $"float \"{key}\" is not a float";
                table.SetFloat(key, f);
                return null;
            default:
                if (v.ValueKind != JsonValueKind.String)
                    return $"string \"{key}\" is {JsonFields.Describe(v.ValueKind)}, not a string";
                if (!JsonText.TryGet(v, out string text)) return $"string \"{key}\" {JsonText.Broken}";
                table.SetString(key, text);
                return null;
        }
    }

    private static bool TryName(JsonProperty member, out string name) => JsonText.TryName(member, out name);

    private static bool TryReadFloat(JsonElement v, out float value)
    {
        value = 0f;
        if (v.ValueKind == JsonValueKind.String)
        {
            if (!JsonText.TryGet(v, out string text)) return false;
            switch (text)
            {
                case NaN: value = float.NaN; return true;
                case PositiveInfinity: value = float.PositiveInfinity; return true;
                case NegativeInfinity: value = float.NegativeInfinity; return true;
                default: return false;
            }
        }
        // A number too large for a float would silently become infinity; that is not what was written.
        return v.ValueKind == JsonValueKind.Number
            && float.TryParse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value);
    }
}
