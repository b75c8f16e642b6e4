using System.Text.Json;

namespace PelicanHarbor.Platform.Services.Promo;

/// <summary>One promotion of the feed: its slot id (screen digit then slot letter), link and picture address.</summary>
public sealed record PromoSlot(string SlotId, string AdUrl, string ImgUrl, string Title)
{
    /// <summary>The screen the slot belongs to: the second-to-last character of the slot id, 1 to 9.</summary>
    public int Screen => SlotId[^2] - '0';
}

/// <summary>
/// Reads the promotion feed: an object whose "slots" array lists objects with text "slotid", "adurl"
/// and "imgurl" (and an optional "title"). Anything else is rejected as a whole with one reason, so a
/// half-read feed never replaces a good one.
/// </summary>
public static class PromoFeedDocument
{
    public const int MaxSlots = 64;
    public const int MaxTextLength = 2048;

    public static IReadOnlyList<PromoSlot>? Parse(ReadOnlySpan<byte> bytes, out string problem)
    {
        // Files saved by some editors start with a byte-order mark, which the reader does not skip.
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        try
        {
            using var doc = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
            return Read(doc.RootElement, out problem);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON ({e.Message})";
            return null;
        }
    }

    private static IReadOnlyList<PromoSlot>? Read(JsonElement root, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object || !Storage.JsonText.TryGetProperty(root, "slots", out var slots) || slots.ValueKind != JsonValueKind.Array)
        {
            problem = "the feed has no \"slots\" list";
            return null;
        }
        if (slots.GetArrayLength() > MaxSlots) { problem = $"the feed lists more than {MaxSlots} slots"; return null; }
        var result = new List<PromoSlot>();
        int index = 0;
        foreach (var slot in slots.EnumerateArray())
        {
            string where = $"slot {index++}";
            if (slot.ValueKind != JsonValueKind.Object) { problem = $"{where} is not an object"; return null; }
            if (BrokenField(slot) is { } broken) { problem = $"{where}: \"{broken}\" {Storage.JsonText.Broken}"; return null; }
            string? id = Text(slot, "slotid"), ad = Text(slot, "adurl"), img = Text(slot, "imgurl");
            if (id == null || ad == null || img == null)
            {
                problem = $"{where} needs text \"slotid\", \"adurl\" and \"imgurl\" (at most {MaxTextLength} characters)";
                return null;
            }
            if (id.Length is < 2 or > 16 || id[^2] is < '1' or > '9')
            {
                problem = $"{where}: slotid \"{id}\" must end in a screen digit 1-9 and a slot letter";
                return null;
            }
            string title = Storage.JsonText.TryGetProperty(slot, "title", out _) ? Text(slot, "title") ?? "" : "";
            result.Add(new PromoSlot(id, ad, img, title.Trim()));
        }
        problem = "";
        return result;
    }

    private static string? Text(JsonElement slot, string key) =>
        Storage.JsonText.TryGetProperty(slot, key, out var v) && Storage.JsonText.TryGet(v, out string s) && s.Length <= MaxTextLength ? s : null;

    private static readonly string[] Fields = ["slotid", "adurl", "imgurl", "title"];

    // Text that cannot be decoded is damage, not a missing field: the feed is turned away for it by name.
    private static string? BrokenField(JsonElement slot)
    {
        foreach (string key in Fields)
            if (Storage.JsonText.TryGetProperty(slot, key, out var v) && Storage.JsonText.IsBroken(v)) return key;
        return null;
    }
}
