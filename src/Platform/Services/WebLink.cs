using System.Globalization;
using System.Text;

namespace PelicanHarbor.Platform.Services;

/// <summary>
/// A web address that passed the check every link goes through before it leaves the game. Links come
/// from downloaded feeds and settings files, so none is trusted: only plain http and https addresses
/// with a host open, and only a <see cref="WebLink"/> can be handed to an <see cref="IUrlLauncher"/>,
/// so no caller can open an unchecked one.
/// </summary>
public sealed class WebLink
{
    public const int MaxLength = 2048;

    private WebLink(Uri uri) => Uri = uri;

    public Uri Uri { get; }

    public override string ToString() => Uri.AbsoluteUri;

    /// <summary>The link <paramref name="text"/> stands for, or null with the reason it is refused.</summary>
    public static WebLink? Check(string? text, out string problem)
    {
        string link = (text ?? "").Trim();
        if (link.Length == 0) { problem = "empty link"; return null; }
        if (link.Length > MaxLength) { problem = $"longer than {MaxLength} characters"; return null; }
        // An address never holds these as they are; a browser or a shell may read them differently than we do.
        foreach (char c in link)
            if (char.IsWhiteSpace(c) || char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format)
            {
                problem = "spaces or control characters in the address";
                return null;
            }
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri)) { problem = "not an absolute address"; return null; }
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) { problem = "only http and https links open"; return null; }
        // "https://store.example@evil.example/" reads like the store but goes elsewhere.
        if (uri.UserInfo.Length > 0) { problem = "the address carries a user name"; return null; }
        if (uri.Host.Length == 0) { problem = "no host"; return null; }
        problem = "";
        return new WebLink(uri);
    }

    /// <summary>A refused link as a log line shows it: shortened, with control characters written out, so it cannot forge lines.</summary>
    public static string ForLog(string? text)
    {
        string s = text ?? "";
        const int Shown = 120;
        var b = new StringBuilder(Math.Min(s.Length, Shown) + 8);
        for (int i = 0; i < s.Length && i < Shown; i++)
        {
            char c = s[i];
            if (char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format) b.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else b.Append(c);
        }
        if (s.Length > Shown) b.Append('…');
        return b.ToString();
    }
}
