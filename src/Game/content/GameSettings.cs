using System.Text.Json;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;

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

    public static GameSettings Load(string contentDir, Log log) =>
        ContentFile.LoadFields(contentDir, FileName, log, Read, () => new GameSettings());

    // Unknown fields are reported but harmless: a file from a newer build may carry settings this one lacks.
    private static GameSettings Read(JsonFields f, JsonElement root)
    {
        var result = new GameSettings();
        f.Object(root, "", "storeDetailsBase", "adNetwork");
        string store = f.TextOr(root, "storeDetailsBase", result.StoreDetailsBase);
        if (Uri.TryCreate(store, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp) && u.PathAndQuery == "/")
            result = result with { StoreDetailsBase = u.GetLeftPart(UriPartial.Authority) };
        else f.Fail("storeDetailsBase", $"must be an http(s) address with no path, keeping {result.StoreDetailsBase}");
        return result with { AdNetwork = f.TextOr(root, "adNetwork", result.AdNetwork) };
    }
}
