using System.Text.Json;

namespace PelicanHarbor.Platform.Storage;

/// <summary>
/// The one way the game turns parsed JSON into strings. A document keeps its text undecoded until it
/// is read, so invalid UTF-8 or an escaped lone surrogate ("\ud800") only shows when a string or a
/// name is taken out, as an <see cref="InvalidOperationException"/>; here it is a plain false, which
/// each reader reports as a bad field and answers with that field's fallback.
/// </summary>
public static class JsonText
{
    /// <summary>How a reader describes such a value in its log line, after the field's name.</summary>
    public const string Broken = "is broken text (bad UTF-8 or a lone surrogate such as \\ud800)";

    /// <summary>The text of a string value; false for any other kind of value and for text that cannot be decoded.</summary>
    public static bool TryGet(JsonElement value, out string text)
    {
        text = "";
        if (value.ValueKind != JsonValueKind.String) return false;
        try
        {
            text = value.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Whether the value is a string that cannot be decoded, so a reader can say so rather than "must be a string".</summary>
    public static bool IsBroken(JsonElement value) => value.ValueKind == JsonValueKind.String && !TryGet(value, out _);

    /// <summary>A member's name; false when the name cannot be decoded.</summary>
    public static bool TryName(JsonProperty member, out string name)
    {
        try
        {
            name = member.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    /// <summary>
    /// A member by name; false when there is none or <paramref name="obj"/> is not an object. The
    /// document's own lookup decodes the names it compares on the way and throws at one that cannot be
    /// decoded; here such a name is passed over (a reader that lists the names reports it).
    /// </summary>
    public static bool TryGetProperty(JsonElement obj, string name, out JsonElement value)
    {
        value = default;
        if (obj.ValueKind != JsonValueKind.Object) return false;
        try
        {
            return obj.TryGetProperty(name, out value);
        }
        catch (InvalidOperationException)
        {
            // The document's lookup takes the last of repeated names; so does this.
            bool found = false;
            foreach (var member in obj.EnumerateObject())
                if (TryName(member, out string n) && n == name) { value = member.Value; found = true; }
            return found;
        }
    }
}
