using PelicanHarbor.Platform.Services.Promo;

namespace PelicanHarbor.Game.Promo;

/// <summary>What one banner spot shows: the link a click opens, the picture file (none: the spot stays empty) and a title.</summary>
public readonly record struct PromoEntry(string Link, string? Picture, string Title)
{
    public static readonly PromoEntry Empty = new("", null, "");
}

/// <summary>
/// Picks what the banner spots show from the promotion cards: one card per screen for the main set,
/// rotating through each screen's cards, and a few distinct promotions in random order for the
/// more-games list.
/// </summary>
public static class PromoSelection
{
    /// <summary>
    /// The cards of each screen, screen 1 first. The feed lists the highest screen first, so it is read
    /// backwards; a screen's cards must then come together in ascending screen order, or null is returned
    /// with the reason. A screen none of whose cards is left (all were this game or installed) gets an
    /// empty group, so every later screen keeps its own place.
    /// </summary>
    public static List<List<PromoCard>>? Group(IReadOnlyList<PromoCard> cards, out string problem)
    {
        var groups = new List<List<PromoCard>>();
        int last = 0;
        for (int i = cards.Count - 1; i >= 0; i--)
        {
            var c = cards[i];
            if (c.Screen is < 1 or > 9) { problem = $"slot {c.SlotId} has no screen 1-9"; return null; }
            if (c.Screen < last) { problem = $"slot {c.SlotId} of screen {c.Screen} is listed apart from its screen"; return null; }
            while (groups.Count < c.Screen) groups.Add(new List<PromoCard>());
            groups[c.Screen - 1].Add(c);
            last = c.Screen;
        }
        problem = "";
        return groups;
    }

    /// <summary>
    /// The position after the stored one, wrapping to 0 at the end. A stored value that no longer fits
    /// (fewer cards now, or a broken store) starts again at 0 instead of leaving the screen without a banner.
    /// </summary>
    public static int Advance(int stored, int count)
    {
        if (count <= 0) return 0;
        long next = (long)stored + 1;
        return next < 0 || next >= count ? 0 : (int)next;
    }

    /// <summary>
    /// One entry per screen: the card at the position after that screen's stored counter. The new position
    /// is written back for the screens that keep their rotation (<paramref name="persists"/>, by screen index).
    /// Screens outside <paramref name="includedScreens"/> (when it is not empty) get the link but no picture.
    /// </summary>
    public static List<PromoEntry> MainSet(IReadOnlyList<IReadOnlyList<PromoCard>> groups, Func<int, int> readCounter,
        Action<int, int> writeCounter, Func<int, bool> persists, IReadOnlyCollection<int> includedScreens) =>
        MainSet(groups, readCounter, writeCounter, persists, includedScreens, new List<PromoEntry>(groups.Count));

    /// <summary>The same, filling <paramref name="result"/> (cleared first), so a rotation allocates nothing.</summary>
    public static List<PromoEntry> MainSet(IReadOnlyList<IReadOnlyList<PromoCard>> groups, Func<int, int> readCounter,
        Action<int, int> writeCounter, Func<int, bool> persists, IReadOnlyCollection<int> includedScreens, List<PromoEntry> result)
    {
        result.Clear();
        for (int k = 0; k < groups.Count; k++)
        {
            var group = groups[k];
            if (group.Count == 0) { result.Add(PromoEntry.Empty); continue; }
            int position = Advance(readCounter(k), group.Count);
            if (persists(k)) writeCounter(k, position);
            var card = group[position];
            bool loaded = includedScreens.Count == 0 || includedScreens.Contains(k + 1);
            result.Add(new PromoEntry(card.Link, loaded ? card.PicturePath : null, card.Title));
        }
        return result;
    }

    /// <summary>
    /// Up to <paramref name="limit"/> promotions with a picture, one per promoted app, in random order
    /// (each order equally likely).
    /// </summary>
    public static List<PromoEntry> BackSet(IReadOnlyList<PromoCard> cards, int limit, Random random)
    {
        var picked = new List<PromoCard>();
        var packages = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in cards)
        {
            if (c.PicturePath == null) continue;
            if (packages.Add(PackageOf(c.Link))) picked.Add(c);
        }
        for (int i = 0; i < picked.Count; i++)
        {
            int r = random.Next(i, picked.Count);
            (picked[i], picked[r]) = (picked[r], picked[i]);
        }
        return picked.Take(Math.Max(0, limit)).Select(c => new PromoEntry(c.Link, c.PicturePath, c.Title)).ToList();
    }

    /// <summary>
    /// The promoted app of a store link: its "id" parameter, else the text after the first "=" up to the
    /// next "=" or "&amp;", else the whole link (so a link without one never matches every other link).
    /// </summary>
    public static string PackageOf(string link)
    {
        int q = link.IndexOf('?');
        if (q >= 0)
            foreach (string part in link[(q + 1)..].Split('&', '#'))
                if (part.StartsWith("id=", StringComparison.Ordinal) && part.Length > 3) return part[3..];
        int eq = link.IndexOf('=');
        if (eq >= 0)
        {
            string rest = link[(eq + 1)..];
            int end = rest.IndexOfAny(['=', '&']);
            string package = end >= 0 ? rest[..end] : rest;
            if (package.Length > 0) return package;
        }
        return link;
    }
}
