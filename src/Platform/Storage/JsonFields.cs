using System.Globalization;
using System.Text.Json;

namespace PelicanHarbor.Platform.Storage;

/// <summary>
/// Checked reading of a data file's fields. Every problem is kept with the file and the field's path
/// ("weapons[3].range must be between 0 and 1"), so one run reports all that is wrong with a file;
/// a read that fails returns null and the caller decides what stands in for it.
/// </summary>
public sealed class JsonFields
{
    private readonly string _source;

    public JsonFields(string source) { _source = source; }

    public List<string> Errors { get; } = new();

    public void Fail(string path, string problem) => Errors.Add($"{_source}: {(path.Length == 0 ? "the top level" : path)} {problem}");

    public static string Join(string path, string field) => path.Length == 0 ? field : $"{path}.{field}";

    /// <summary>
    /// Whether the value is an object. A field given twice is reported; one not in <paramref name="known"/>
    /// is reported too unless <paramref name="known"/> is empty (any field allowed).
    /// </summary>
    public bool Object(JsonElement obj, string path, params string[] known)
    {
        if (obj.ValueKind != JsonValueKind.Object) { Fail(path, $"must be an object, not {Describe(obj.ValueKind)}"); return false; }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
        {
            if (!TryName(p, path, out string name)) continue;
            if (known.Length > 0 && Array.IndexOf(known, name) < 0) Fail(Join(path, name), $"is not a known field (expected {string.Join(", ", known)})");
            else if (!seen.Add(name)) Fail(Join(path, name), "appears more than once");
        }
        return true;
    }

    /// <summary>A member's name; a name that is not valid text is reported and skipped.</summary>
    public bool TryName(JsonProperty p, string path, out string name)
    {
        if (JsonText.TryName(p, out name)) return true;
        Fail(path, "has a field whose name " + JsonText.Broken);
        return false;
    }

    /// <summary>A required field; its absence is reported.</summary>
    public JsonElement? Get(JsonElement obj, string path, string field)
    {
        if (JsonText.TryGetProperty(obj, field, out var v)) return v;
        Fail(Join(path, field), "is missing");
        return null;
    }

    /// <summary>A required array of at least <paramref name="min"/> items, each read by <paramref name="read"/> (null where one failed).</summary>
    public List<T?>? List<T>(JsonElement obj, string path, string field, int min, Func<JsonElement, string, T?> read)
    {
        string at = Join(path, field);
        if (Get(obj, path, field) is not { } arr) return null;
        if (arr.ValueKind != JsonValueKind.Array) { Fail(at, "must be an array"); return null; }
        int n = arr.GetArrayLength();
        if (n < min) Fail(at, $"must have at least {min} item{(min == 1 ? "" : "s")}, it has {n}");
        var list = new List<T?>(n);
        int i = 0;
        foreach (var el in arr.EnumerateArray()) list.Add(read(el, $"{at}[{i++}]"));
        return list;
    }

    public string? Text(JsonElement obj, string path, string field) =>
        Get(obj, path, field) is { } v ? Text(v, Join(path, field)) : null;

    /// <summary>A non-empty string.</summary>
    public string? Text(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.String) { Fail(at, "must be a string"); return null; }
        if (!JsonText.TryGet(v, out string s)) { Fail(at, JsonText.Broken); return null; }
        if (string.IsNullOrWhiteSpace(s)) { Fail(at, "must not be empty"); return null; }
        return s;
    }

    public int? Whole(JsonElement obj, string path, string field, int min = 0, int max = int.MaxValue) =>
        Get(obj, path, field) is { } v ? Whole(v, Join(path, field), min, max) : null;

    /// <summary>A 32-bit whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int? Whole(JsonElement v, string at, int min = 0, int max = int.MaxValue)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) { Fail(at, "must be a whole number"); return null; }
        if (min == 0 && n < 0) { Fail(at, "must not be negative"); return null; }
        if (n < min || n > max) { Fail(at, $"must be a whole number from {min} to {max}"); return null; }
        return n;
    }

    public float? Number(JsonElement obj, string path, string field, float min, float max) =>
        Get(obj, path, field) is { } v ? Number(v, Join(path, field), min, max) : null;

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float? Number(JsonElement v, string at, float min, float max)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d)) { Fail(at, "must be a number"); return null; }
        float f = (float)d;
        if (!(f >= min && f <= max)) { Fail(at, $"must be between {F(min)} and {F(max)}"); return null; }
        return f;
    }

    /// <summary>true or false.</summary>
    public bool? Flag(JsonElement v, string at)
    {
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Fail(at, "must be true or false");
        return null;
    }

    // Optional fields of a settings file: absent gives the fallback quietly, a bad value gives it with
    // the problem and what is used instead.

    public int WholeOr(JsonElement obj, string field, int fallback, int min, int max) =>
        Or(obj, field, fallback, v => Whole(v, field, min, max));

    public float NumberOr(JsonElement obj, string field, float fallback, float min, float max) =>
        Or(obj, field, fallback, v => Number(v, field, min, max));

    public bool FlagOr(JsonElement obj, string field, bool fallback) =>
        Or(obj, field, fallback, v => Flag(v, field));

    public string TextOr(JsonElement obj, string field, string fallback) =>
        JsonText.TryGetProperty(obj, field, out var v) ? Text(v, field) ?? Using(fallback) : fallback;

    private T Or<T>(JsonElement obj, string field, T fallback, Func<JsonElement, T?> read) where T : struct =>
        JsonText.TryGetProperty(obj, field, out var v) ? read(v) ?? Using(fallback) : fallback;

    private T Using<T>(T fallback)
    {
        string shown = fallback switch
        {
            bool b => b ? "true" : "false",
            float f => F(f),
            _ => Convert.ToString(fallback, CultureInfo.InvariantCulture) ?? "",
        };
        Errors[^1] += $"; using {shown}";
        return fallback;
    }

    private static string F(float f) => f.ToString(CultureInfo.InvariantCulture);

    public static string Describe(JsonValueKind kind) => kind switch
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
