using System.Text.Json;

namespace PelicanHarbor.Platform.Storage;

/// <summary>
/// One JSON data file opened for reading its fields: read with a size cap, damaged JSON salvaged
/// (<see cref="JsonSalvage"/>), and the top level checked to be an object. Never throws. Whatever
/// was wrong, and every field problem the caller finds, is in <see cref="Fields"/> with the file named.
/// </summary>
public sealed class JsonDataFile : IDisposable
{
    private static readonly JsonElement EmptyObject = JsonDocument.Parse("{}").RootElement.Clone();
    private readonly JsonDocument? _doc;

    private JsonDataFile(string path, JsonDocument? doc, DataFileStatus status, string reason, List<string> repairs)
    {
        Path = path;
        _doc = doc;
        Status = status;
        Reason = reason;
        Fields = new JsonFields(path);
        foreach (var r in repairs) Fields.Errors.Add($"{path}: {r}");
        Repaired = repairs.Count > 0;
        Root = status == DataFileStatus.Read ? doc!.RootElement : EmptyObject;
    }

    public string Path { get; }

    /// <summary><see cref="DataFileStatus.Read"/> only when there is an object to read fields from.</summary>
    public DataFileStatus Status { get; }

    /// <summary>Why nothing could be read, as it follows the file's name: "is empty", "is a folder, not a file".</summary>
    public string Reason { get; }

    /// <summary>The top-level object; an empty one unless <see cref="Status"/> is Read.</summary>
    public JsonElement Root { get; }

    /// <summary>The checked reader; its errors start with the repairs made to the text, if any.</summary>
    public JsonFields Fields { get; }

    /// <summary>The text was damaged and only part of it could be read.</summary>
    public bool Repaired { get; }

    /// <summary>Anything at all was wrong: the file is not exactly what the game would have written.</summary>
    public bool Damaged => Status is DataFileStatus.Unreadable or DataFileStatus.Inaccessible || Fields.Errors.Count > 0;

    public static JsonDataFile Open(string path, long maxBytes, bool allowComments = false, bool allowTrailingCommas = false)
    {
        var read = DataFile.TryRead(path, maxBytes, out byte[] bytes, out string problem);
        if (read != DataFileStatus.Read) return new JsonDataFile(path, null, read, problem, []);
        return Parse(path, bytes, allowComments, allowTrailingCommas);
    }

    /// <summary>
    /// Text already in memory (a copy built into the game, say), read by the same rules as a file;
    /// <paramref name="source"/> names it in every problem. The bytes must not change while this is open.
    /// </summary>
    public static JsonDataFile Parse(string source, ReadOnlyMemory<byte> utf8, bool allowComments = false, bool allowTrailingCommas = false)
    {
        var repairs = new List<string>();
        var doc = JsonSalvage.Parse(utf8, allowComments, repairs, allowTrailingCommas);
        if (doc == null)
        {
            string reason = repairs[^1];
            repairs.RemoveAt(repairs.Count - 1);
            return new JsonDataFile(source, null, DataFileStatus.Unreadable, reason, repairs);
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            string reason = $"holds {JsonFields.Describe(doc.RootElement.ValueKind)} at the top level, not an object";
            doc.Dispose();
            return new JsonDataFile(source, null, DataFileStatus.Unreadable, reason, repairs);
        }
        return new JsonDataFile(source, doc, DataFileStatus.Read, "", repairs);
    }

    public void Dispose() => _doc?.Dispose();
}
