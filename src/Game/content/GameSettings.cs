using PelicanHarbor.Platform.Core;
using System.Text.Json;

namespace PelicanHarbor.Game.Content;

/// <summary>
/// Game-wide settings from content/settings.json. A missing or broken file, or a bad field, is logged
/// with the file and field named, and the default is used for what could not be read.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>Scheme and host of the store whose app-details page the rate prompt opens.</summary>
    public string StoreDetailsBase { get; init; } = "https://play.google.com";

    /// <summary>Which ad network sits behind the facade ("none" shows nothing).</summary>
    public string AdNetwork { get; init; } = "none";

    public static GameSettings Load(string contentDir, Log log)
    {
        var path = Path.Combine(contentDir, FileName);
        var result = new GameSettings();
        if (!File.Exists(path))
        {
            log.Warn($"{path}: missing, using default settings");
            return result;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level must be an object");
            var root = doc.RootElement;
            if (ReadString(root, "storeDetailsBase", path, log) is { } store)
            {
                if (Uri.TryCreate(store, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp) && u.PathAndQuery == "/")
                    result = result with { StoreDetailsBase = u.GetLeftPart(UriPartial.Authority) };
                else log.Warn($"{path}: field 'storeDetailsBase' must be an http(s) address with no path, keeping {result.StoreDetailsBase}");
            }
            if (ReadString(root, "adNetwork", path, log) is { } network) result = result with { AdNetwork = network };
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warn($"{path}: cannot be read ({ex.Message}), using default settings");
        }
        return result;
    }

    private static string? ReadString(JsonElement root, string field, string path, Log log)
    {
        if (!root.TryGetProperty(field, out var v)) return null;
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        log.Warn($"{path}: field '{field}' must be a string");
        return null;
    }
}
