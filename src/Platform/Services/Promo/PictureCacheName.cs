using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace PelicanHarbor.Platform.Services.Promo;

/// <summary>
/// Names cache files after a picture address: the file's own name, a short hash of the whole address
/// (so two servers' banner.png never share a file) and the version stamp after "?", as in banner_…_17.png.
/// The name is built only from safe characters, so feed text can never point outside the cache folder.
/// </summary>
public static partial class PictureCacheName
{
    public const int MaxStem = 40;

    /// <summary>The address without its "?" part and the stamp after it (0 when missing or not a number).</summary>
    public static (string Address, int Stamp) Split(string imgUrl)
    {
        int q = imgUrl.IndexOf('?');
        if (q < 0) return (imgUrl, 0);
        string rest = imgUrl[(q + 1)..];
        int next = rest.IndexOf('?');
        if (next >= 0) rest = rest[..next];
        int stamp = int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s) ? s : 0;
        return (imgUrl[..q], stamp);
    }

    public static string For(string imgUrl)
    {
        var (address, stamp) = Split(imgUrl);
        string last = address;
        int slash = last.LastIndexOfAny(['/', '\\']);
        if (slash >= 0) last = last[(slash + 1)..];
        try { last = Uri.UnescapeDataString(last); } catch (UriFormatException) { }
        // A decoded name may hold slashes again ("%2f"); only its last part counts.
        slash = last.LastIndexOfAny(['/', '\\']);
        if (slash >= 0) last = last[(slash + 1)..];
        int dot = last.LastIndexOf('.');
        string ext = dot >= 0 ? last[dot..].ToLowerInvariant() : "";
        string stemRaw = dot > 0 ? last[..dot] : dot == 0 ? "" : last;
        if (ext is not (".png" or ".jpg" or ".jpeg")) ext = ".img";
        var stem = new StringBuilder();
        foreach (char c in stemRaw)
        {
            if (stem.Length == MaxStem) break;
            if (char.IsAsciiLetterOrDigit(c) || c is '_' or '-') stem.Append(c);
        }
        if (stem.Length == 0) stem.Append("img");
        string hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(address)))[..16];
        return string.Create(CultureInfo.InvariantCulture, $"{stem}_{hash}_{stamp}{ext}");
    }

    /// <summary>True for names this cache makes; nothing else in the folder is ever removed.</summary>
    public static bool IsCacheName(string fileName) => Pattern().IsMatch(fileName);

    [GeneratedRegex(@"^[A-Za-z0-9_-]{1,40}_[0-9a-f]{16}_-?[0-9]{1,10}\.(png|jpg|jpeg|img)$")]
    private static partial Regex Pattern();
}
