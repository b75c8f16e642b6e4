using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Services;

namespace PelicanHarbor.Game.Promo;

/// <summary>
/// Opens promotion links, which come from a downloaded feed and so are never trusted: a phone store
/// link ("market://details?id=...") opens the store's web page for that app instead; everything else
/// must pass the check every link the game opens goes through (<see cref="WebLink.Check"/>). A refused
/// link opens nothing, and the log and the player are told.
/// </summary>
public static class PromoLinks
{
    public const int MaxLength = WebLink.MaxLength;

    /// <summary>The web address <paramref name="link"/> stands for, or null with the reason it is refused.</summary>
    public static string? Resolve(string? link, string storeBase, out string problem)
    {
        string text = (link ?? "").Trim();
        if (text.Length > MaxLength) { problem = $"longer than {MaxLength} characters"; return null; }
        if (text.StartsWith("market:", StringComparison.OrdinalIgnoreCase)) return StorePage(text, storeBase, out problem);
        return WebLink.Check(text, out problem)?.Uri.AbsoluteUri;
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
        return PromoScreen.StoreDetailsUrl(storeBase, id);
    }

    /// <summary>Opens the link through the browser launcher if it passes; true when it was handed over.</summary>
    public static bool Open(Engine engine, string? link, string storeBase)
    {
        string? url = Resolve(link, storeBase, out string problem);
        if (url == null)
        {
            engine.Log.Warn($"promo link refused ({problem}): {WebLink.ForLog(link)}");
            UI.Toast.Show(engine, CannotOpenText);
            return false;
        }
        return OpenWeb(engine, url);
    }

    public const string CannotOpenText = "That link cannot be opened here.";

    /// <summary>Opens a checked web address; when the browser cannot be started the player is told.</summary>
    public static bool OpenWeb(Engine engine, string url)
    {
        if (engine.Services.OpenURL(url)) return true;
        UI.Toast.Show(engine, CannotOpenText);
        return false;
    }
}
