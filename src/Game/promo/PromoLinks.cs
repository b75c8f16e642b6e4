using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Promo;

/// <summary>
/// Opens promotion links, which come from a downloaded feed and so are never trusted: only web links
/// open, in the browser; a phone store link ("market://details?id=...") opens the store's web page
/// for that app instead; anything else is refused with a log line and opens nothing.
/// </summary>
public static class PromoLinks
{
    public const int MaxLength = 2048;

    /// <summary>The web address <paramref name="link"/> stands for, or null with the reason it is refused.</summary>
    public static string? Resolve(string? link, string storeBase, out string problem)
    {
        string text = (link ?? "").Trim();
        if (text.Length == 0) { problem = "empty link"; return null; }
        if (text.Length > MaxLength) { problem = $"longer than {MaxLength} characters"; return null; }
        if (text.StartsWith("market:", StringComparison.OrdinalIgnoreCase)) return StorePage(text, storeBase, out problem);
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) { problem = "not an absolute address"; return null; }
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) { problem = "only http and https links open"; return null; }
        // "https://store.example@evil.example/" reads like the store but goes elsewhere.
        if (uri.UserInfo.Length > 0) { problem = "the address carries a user name"; return null; }
        if (uri.Host.Length == 0) { problem = "no host"; return null; }
        problem = "";
        return uri.AbsoluteUri;
    }

    // market://details?id=com.maker.game -> <store>/store/apps/details?id=com.maker.game
    private static string? StorePage(string text, string storeBase, out string problem)
    {
        string? id = null;
        int q = text.IndexOf('?');
        if (text.StartsWith("market://details", StringComparison.OrdinalIgnoreCase) && q >= 0)
            foreach (string part in text[(q + 1)..].Split('&'))
                if (part.StartsWith("id=", StringComparison.Ordinal)) id = part[3..];
        if (id == null || id.Length is 0 or > 255 || !id.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_'))
        {
            problem = "a store link without a valid app id";
            return null;
        }
        problem = "";
        return Garage.MainUIManager.StoreDetailsUrl(storeBase, id);
    }

    /// <summary>Opens the link through the browser launcher if it passes; true when it was handed over.</summary>
    public static bool Open(string? link, string storeBase)
    {
        var engine = GameRuntime.Engine;
        string? url = Resolve(link, storeBase, out string problem);
        if (url == null)
        {
            engine.Log.Warn($"promo link refused ({problem}): {Short(link ?? "")}");
            UI.Toast.Show(CannotOpenText);
            return false;
        }
        return OpenWeb(url);
    }

    public const string CannotOpenText = "That link cannot be opened here.";

    /// <summary>Opens a checked web address; when the browser cannot be started the player is told.</summary>
    public static bool OpenWeb(string url)
    {
        if (GameRuntime.Engine.Services.OpenURL(url)) return true;
        UI.Toast.Show(CannotOpenText);
        return false;
    }

    private static string Short(string s) => s.Length <= 120 ? s : s[..120] + "…";
}
