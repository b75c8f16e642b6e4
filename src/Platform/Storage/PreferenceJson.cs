using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace PelicanHarbor.Platform.Storage;

/// <summary>
/// The prefs.json format: one object with the maps "int", "float" and "string" (key to value).
/// Finite floats are JSON numbers in shortest round-trip form; NaN and the infinities, which JSON
/// numbers cannot hold, are the strings "NaN", "Infinity" and "-Infinity" inside the float map.
/// Reading is strict about the three maps and their value types, and ignores unknown members.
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

    /// <summary>Parses a whole file; on failure returns false with a short reason for the log.</summary>
    public static bool TryParse(ReadOnlyMemory<byte> utf8, out PreferenceTable table, out string reason)
    {
        table = new PreferenceTable();
        // Editors such as Notepad may add a byte order mark; the reader does not accept one.
        if (utf8.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        try
        {
            using var doc = JsonDocument.Parse(utf8);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = $"the top level is {Describe(root.ValueKind)}, not an object";
                return false;
            }
            reason = ReadMap(root, IntMap, PreferenceKind.Int, table)
                ?? ReadMap(root, FloatMap, PreferenceKind.Float, table)
                ?? ReadMap(root, StringMap, PreferenceKind.String, table)
                ?? "";
            return reason.Length == 0;
        }
        catch (JsonException e)
        {
            reason = "it is not valid JSON: " + e.Message;
            return false;
        }
        catch (InvalidOperationException e)
        {
            // Text is only decoded when read: invalid UTF-8 or an escaped lone surrogate shows up here.
            reason = "it holds broken text: " + e.Message;
            return false;
        }
    }

    private static string? ReadMap(JsonElement root, string name, PreferenceKind kind, PreferenceTable table)
    {
        if (!TryGetSingleMember(root, name, out var map, out string? duplicate))
            return duplicate ?? $"the \"{name}\" map is missing";
        if (map.ValueKind != JsonValueKind.Object)
            return $"\"{name}\" is {Describe(map.ValueKind)}, not an object";
        foreach (var member in map.EnumerateObject())
        {
            string key = member.Name;
            if (table.HasKey(key))
                return $"the key \"{key}\" appears more than once";
            var v = member.Value;
            switch (kind)
            {
                case PreferenceKind.Int:
                    if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i))
                        return $"int \"{key}\" is not a 32-bit integer";
                    table.SetInt(key, i);
                    break;
                case PreferenceKind.Float:
                    if (!TryReadFloat(v, out float f))
                        return $"float \"{key}\" is not a float";
                    table.SetFloat(key, f);
                    break;
                default:
                    if (v.ValueKind != JsonValueKind.String)
                        return $"string \"{key}\" is {Describe(v.ValueKind)}, not a string";
                    table.SetString(key, v.GetString()!);
                    break;
            }
        }
        return null;
    }

    private static bool TryReadFloat(JsonElement v, out float value)
    {
        value = 0f;
        if (v.ValueKind == JsonValueKind.String)
        {
            switch (v.GetString())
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

    private static bool TryGetSingleMember(JsonElement root, string name, out JsonElement value, out string? duplicate)
    {
        value = default;
        duplicate = null;
        bool found = false;
        foreach (var member in root.EnumerateObject())
        {
            if (!member.NameEquals(name)) continue;
            if (found)
            {
                duplicate = $"the \"{name}\" map appears more than once";
                return false;
            }
            value = member.Value;
            found = true;
        }
        return found;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "empty",
    };
}
