using System.Text.Json;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Data;

/// <summary>
/// Game-wide settings from content/settings.json. A missing or broken file, or a bad field, is logged
/// with the file and field named, and the default is used for what could not be read.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>Scheme and host of the store whose app-details page the rate prompt opens.</summary>
    public string StoreDetailsBase { get; init; } = "https://play.google.com";

    /// <summary>Which ad network sits behind the facade: "house" (the game's own, as shipped) or "none" (no ads; also what an unreadable file gives).</summary>
    public string AdNetwork { get; init; } = "none";

    /// <summary>Timing of the game's own ads (the "house" network).</summary>
    public Ads.HouseAdsSettings HouseAds { get; init; } = new();

    /// <summary>Where the promotion feed is fetched from; empty uses the feed shipped with the game.</summary>
    public string PromoFeedUrl { get; init; } = "";

    public const string DefaultShareText = "I'm racing around Pelican Harbor in Pelican Harbor Dash! {link}";
    public const int MaxShareTextLength = 500;

    /// <summary>
    /// The game's page for the rate prompt and the share text: null (not set) means the store's details
    /// page of this application on <see cref="StoreDetailsBase"/>; empty means there is none, and the
    /// prompt offers no rate button.
    /// </summary>
    public string? StorePageUrl { get; init; }

    /// <summary>What the share button copies; "{link}" stands for the game's page.</summary>
    public string ShareText { get; init; } = DefaultShareText;

    public static GameSettings Load(string contentDir, Log log) =>
        ContentFile.LoadFields(contentDir, FileName, log, Read, () => new GameSettings());

    // Unknown fields are reported but harmless: a file from a newer build may carry settings this one lacks.
    private static GameSettings Read(JsonFields f, JsonElement root)
    {
        var result = new GameSettings();
        f.Object(root, "", "storeDetailsBase", "adNetwork", "promoFeedUrl", "storePageUrl", "shareText", "houseAds");
        string store = f.TextOr(root, "storeDetailsBase", result.StoreDetailsBase);
        if (Uri.TryCreate(store, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp) && u.PathAndQuery == "/")
            result = result with { StoreDetailsBase = u.GetLeftPart(UriPartial.Authority) };
        else f.Fail("storeDetailsBase", $"must be an http(s) address with no path, keeping {result.StoreDetailsBase}");
        // Empty is a valid choice here (the shipped feed), so it is read before the non-empty text rule.
        string feed = JsonText.TryGetProperty(root, "promoFeedUrl", out var fv) && JsonText.TryGet(fv, out string given) && string.IsNullOrWhiteSpace(given)
            ? "" : f.TextOr(root, "promoFeedUrl", "").Trim();
        if (feed.Length > 0 && Platform.Services.Promo.PromoFeedClient.ParseAddress(feed) == null)
        {
            f.Fail("promoFeedUrl", "must be an http(s) address or empty, using the shipped feed");
            feed = "";
        }
        result = ReadSharing(f, root, result);
        return result with { AdNetwork = f.TextOr(root, "adNetwork", result.AdNetwork), PromoFeedUrl = feed, HouseAds = ReadHouseAds(f, root) };
    }

    private static Ads.HouseAdsSettings ReadHouseAds(JsonFields f, JsonElement root)
    {
        var d = new Ads.HouseAdsSettings();
        if (!JsonText.TryGetProperty(root, "houseAds", out var h) || !f.Object(h, "houseAds", "rewardedSeconds", "interstitialCloseSeconds", "interstitialMinIntervalSeconds", "loadSeconds"))
            return d;
        return d with
        {
            RewardedSeconds = f.NumberOr(h, "rewardedSeconds", d.RewardedSeconds, 1f, 60f),
            InterstitialCloseSeconds = f.NumberOr(h, "interstitialCloseSeconds", d.InterstitialCloseSeconds, 0f, 30f),
            InterstitialMinIntervalSeconds = f.NumberOr(h, "interstitialMinIntervalSeconds", d.InterstitialMinIntervalSeconds, 10f, 3600f),
            LoadSeconds = f.NumberOr(h, "loadSeconds", d.LoadSeconds, 0f, 30f),
        };
    }

    private static GameSettings ReadSharing(JsonFields f, JsonElement root, GameSettings result)
    {
        if (JsonText.TryGetProperty(root, "storePageUrl", out var pv))
        {
            // Empty is a choice (no page); anything else must be a plain web address.
            bool isText = JsonText.TryGet(pv, out string given);
            if (isText && string.IsNullOrWhiteSpace(given))
                result = result with { StorePageUrl = "" };
            else if (isText && Uri.TryCreate(given.Trim(), UriKind.Absolute, out var page)
                && (page.Scheme == Uri.UriSchemeHttps || page.Scheme == Uri.UriSchemeHttp) && page.UserInfo.Length == 0 && page.AbsoluteUri.Length <= 2048)
                result = result with { StorePageUrl = page.AbsoluteUri };
            else f.Fail("storePageUrl", $"{(JsonText.IsBroken(pv) ? JsonText.Broken : "must be an http(s) address or empty")}, using the store's details page of this game");
        }
        string share = f.TextOr(root, "shareText", DefaultShareText).Trim();
        if (share.Length > MaxShareTextLength)
        {
            f.Fail("shareText", $"is longer than {MaxShareTextLength} characters, using the default text");
            share = DefaultShareText;
        }
        return result with { ShareText = share };
    }
}
