using System.Text.Json;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Data;

/// <summary>
/// The one way the game reads its content files (content/*.json): with a size cap, damaged JSON
/// salvaged, and every problem logged with the file and the field. The game never writes these files,
/// so nothing is moved aside; what cannot be used is replaced by built-in data.
/// </summary>
public static class ContentFile
{
    /// <summary>A hand-written content file is a few kilobytes; anything far bigger is not ours.</summary>
    public const long MaxBytes = 1 << 20;

    public static JsonDataFile Open(string contentDir, string fileName, long maxBytes = MaxBytes, bool allowTrailingCommas = false) =>
        JsonDataFile.Open(Path.Combine(contentDir, fileName), maxBytes, allowComments: true, allowTrailingCommas);

    /// <summary>Content text already in memory, read by the same rules as the files; <paramref name="source"/> names it in every problem.</summary>
    public static JsonDataFile Parse(string source, ReadOnlyMemory<byte> utf8, bool allowTrailingCommas = false) =>
        JsonDataFile.Parse(source, utf8, allowComments: true, allowTrailingCommas);

    /// <summary>
    /// The copy of content/<paramref name="fileName"/> built into the game (Game.csproj embeds the shipped
    /// file itself), read by <paramref name="read"/>: the fallback of a file used whole. A copy that does
    /// not read cleanly is a broken build rather than bad input, so it throws with every problem named.
    /// </summary>
    public static T BuiltIn<T>(string fileName, Func<JsonFields, JsonElement, T> read)
    {
        string name = "content/" + fileName;
        using var stream = typeof(ContentFile).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"the game was built without its copy of {name}");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        using var file = Parse("built-in " + fileName, bytes);
        if (file.Status != DataFileStatus.Read) throw new InvalidOperationException($"{file.Path}: {file.Reason}");
        var value = read(file.Fields, file.Root);
        if (file.Fields.Errors.Count > 0) throw new InvalidOperationException(string.Join(Environment.NewLine, file.Fields.Errors));
        return value;
    }

    /// <summary>
    /// All or nothing, for data that must hang together (the catalogue, the chests): <paramref name="read"/>
    /// builds it from the file; if the file is missing, unreadable, damaged or has any bad field, every
    /// problem is logged as an error and <paramref name="builtIn"/> is used instead.
    /// </summary>
    public static T LoadWhole<T>(string contentDir, string fileName, Log log, Func<JsonFields, JsonElement, T> read,
        Func<T> builtIn, string builtInName, long maxBytes = MaxBytes)
    {
        using var file = Open(contentDir, fileName, maxBytes);
        IReadOnlyList<string> errors;
        T? value = default;
        if (file.Status == DataFileStatus.Missing) errors = new[] { $"{file.Path}: missing" };
        else if (file.Status is DataFileStatus.Unreadable or DataFileStatus.Inaccessible) errors = [.. file.Fields.Errors, $"{file.Path}: {file.Reason}"];
        else
        {
            // A repaired text lists its repairs among the errors, so half a file is never used.
            value = read(file.Fields, file.Root);
            errors = file.Fields.Errors;
        }
        if (errors.Count == 0) return value!;
        foreach (var e in errors) log.Error(e);
        log.Warn($"{fileName}: using {builtInName}");
        return builtIn();
    }

    /// <summary>
    /// Field by field, for independent settings: <paramref name="read"/> takes each field it can (the
    /// <c>...Or</c> readers give the default for a bad one); each problem is logged as a warning and the
    /// rest of the file still counts. A missing or unreadable file gives <paramref name="defaults"/>.
    /// </summary>
    public static T LoadFields<T>(string contentDir, string fileName, Log log, Func<JsonFields, JsonElement, T> read,
        Func<T> defaults, long maxBytes = MaxBytes)
    {
        using var file = Open(contentDir, fileName, maxBytes);
        if (file.Status == DataFileStatus.Missing)
        {
            log.Warn($"{file.Path}: missing, using the defaults");
            return defaults();
        }
        if (file.Status is DataFileStatus.Unreadable or DataFileStatus.Inaccessible)
        {
            foreach (var e in file.Fields.Errors) log.Warn(e);
            log.Warn($"{file.Path}: cannot be read ({file.Reason}), using the defaults");
            return defaults();
        }
        var value = read(file.Fields, file.Root);
        foreach (var e in file.Fields.Errors) log.Warn(e);
        return value;
    }
}
