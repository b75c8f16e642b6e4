using System.Text;
using System.Text.Json;

namespace PelicanHarbor.Platform.Storage;

/// <summary>
/// Parses a data file's JSON and recovers what a damaged one still holds: a file cut off or
/// followed by junk gives everything up to its last complete value, and the bare words NaN,
/// Infinity and -Infinity (which JSON has no room for) are read as the strings "NaN", "Infinity" and
/// "-Infinity", so the field they stand in is reported by name instead of the whole file failing.
/// Every repair is described in the notes; a file with no complete value gives no document.
/// A comma before a closing bracket is a repair too unless <c>allowTrailingCommas</c> says the file's
/// format takes it.
/// </summary>
public static class JsonSalvage
{
    private const int MaxRepairs = 64, MaxDepth = 64;
    private static readonly string[] NamedNumbers = { "-Infinity", "Infinity", "NaN" };

    public static JsonDocument? Parse(ReadOnlyMemory<byte> utf8, bool allowComments, List<string> notes, bool allowTrailingCommas = false)
    {
        // Editors such as Notepad may add a byte order mark; the reader does not accept one.
        if (utf8.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        var syntax = new JsonReaderOptions
        {
            CommentHandling = allowComments ? JsonCommentHandling.Skip : JsonCommentHandling.Disallow,
            AllowTrailingCommas = allowTrailingCommas,
            MaxDepth = MaxDepth,
        };
        for (int repairs = 0; ; repairs++)
        {
            var scan = Scan(utf8.Span, syntax);
            if (scan.Error == null) return Document(utf8, syntax);
            if (repairs < MaxRepairs && QuoteNamedNumber(utf8.Span, (int)scan.ErrorAt, scan.Open) is { } quoted)
            {
                notes.Add($"has the bare word {quoted.Word} at byte {scan.ErrorAt}, which JSON does not allow; it is read as the text \"{quoted.Word}\"");
                utf8 = quoted.Bytes;
                continue;
            }
            if (scan.CompleteEnd <= 0)
            {
                notes.Add(utf8.Span.Trim(" \t\r\n"u8).IsEmpty ? "is empty" : $"is not valid JSON ({scan.Error})");
                return null;
            }
            notes.Add(scan.CompleteDepth == 0
                ? $"has more after the end of its data at byte {scan.CompleteEnd}; that is ignored"
                : $"breaks off at byte {scan.ErrorAt} ({scan.Error}); only what comes before is read");
            var repaired = new byte[scan.CompleteEnd + scan.CompleteDepth];
            utf8.Span[..(int)scan.CompleteEnd].CopyTo(repaired);
            for (int i = 0; i < scan.CompleteDepth; i++)
                repaired[scan.CompleteEnd + i] = scan.Open[scan.CompleteDepth - 1 - i] ? (byte)'}' : (byte)']';
            return Document(repaired, syntax);
        }
    }

    private static JsonDocument? Document(ReadOnlyMemory<byte> utf8, JsonReaderOptions syntax)
    {
        var options = new JsonDocumentOptions { CommentHandling = syntax.CommentHandling, AllowTrailingCommas = syntax.AllowTrailingCommas, MaxDepth = syntax.MaxDepth };
        try { return JsonDocument.Parse(utf8, options); }
        catch (JsonException) { return null; }
    }

    private sealed class ScanResult
    {
        public string? Error;
        public long ErrorAt, CompleteEnd = -1;
        public int CompleteDepth;
        // true for an object, false for an array, outermost first.
        public readonly List<bool> Open = new();
    }

    // Walks the tokens and remembers where the last complete value ended and which containers were
    // open there. Between that point and an error only containers can open, never close, so the
    // containers open at the error start with those open at the cut.
    private static ScanResult Scan(ReadOnlySpan<byte> utf8, JsonReaderOptions syntax)
    {
        var result = new ScanResult();
        var reader = new Utf8JsonReader(utf8, isFinalBlock: true, new JsonReaderState(syntax));
        try
        {
            while (reader.Read())
            {
                bool complete = false;
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject: result.Open.Add(true); break;
                    case JsonTokenType.StartArray: result.Open.Add(false); break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        result.Open.RemoveAt(result.Open.Count - 1);
                        complete = true;
                        break;
                    case JsonTokenType.String or JsonTokenType.True or JsonTokenType.False or JsonTokenType.Null:
                        complete = true;
                        break;
                    case JsonTokenType.Number:
                        // A number that runs to the very end of a cut file may itself be cut ("1000" as "10").
                        complete = result.Open.Count == 0 || reader.BytesConsumed < utf8.Length;
                        break;
                }
                if (complete) { result.CompleteEnd = reader.BytesConsumed; result.CompleteDepth = result.Open.Count; }
            }
            if (reader.BytesConsumed == 0 || result.Open.Count > 0) { result.Error = "no JSON data"; result.ErrorAt = reader.BytesConsumed; }
        }
        catch (JsonException e)
        {
            result.Error = FirstSentence(e.Message);
            result.ErrorAt = reader.BytesConsumed;
        }
        return result;
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" LineNumber", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ');
    }

    // The token after the last good one, past separators, if it is a bare NaN or Infinity standing
    // where a value goes (not where an object's next field name does).
    private static (string Word, byte[] Bytes)? QuoteNamedNumber(ReadOnlySpan<byte> utf8, int from, List<bool> open)
    {
        int at = from;
        while (at < utf8.Length && utf8[at] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)':' or (byte)',' or (byte)'[') at++;
        int prev = at - 1;
        while (prev >= 0 && utf8[prev] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') prev--;
        bool valueGoesHere = prev < 0
            ? open.Count == 0
            : utf8[prev] is (byte)':' or (byte)'[' || (utf8[prev] == (byte)',' && open.Count > 0 && !open[^1]);
        if (!valueGoesHere) return null;
        foreach (var word in NamedNumbers)
        {
            var w = Encoding.ASCII.GetBytes(word);
            int end = at + w.Length;
            if (!utf8[at..].StartsWith(w)) continue;
            if (end < utf8.Length && utf8[end] is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)',' or (byte)'}' or (byte)']')) continue;
            var bytes = new byte[utf8.Length + 2];
            utf8[..at].CopyTo(bytes);
            bytes[at] = (byte)'"';
            w.CopyTo(bytes, at + 1);
            bytes[end + 1] = (byte)'"';
            utf8[end..].CopyTo(bytes.AsSpan(end + 2));
            return (word, bytes);
        }
        return null;
    }
}
