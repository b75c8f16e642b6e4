namespace PelicanHarbor.Game.Promo;

/// <summary>The maker's apps found on the device, read from the bridge's comma-ended answers.</summary>
public static class InstalledApps
{
    public static readonly string[] Prefixes = ["com.tarvolin.", "com.quenby."];

    public static List<string> Read(Func<string, string> packageList)
    {
        var result = new List<string>();
        foreach (string prefix in Prefixes) result.AddRange(Parse(packageList(prefix)));
        return result;
    }

    /// <summary>"a,b," gives a and b; an answer of only spaces and commas gives nothing.</summary>
    public static IEnumerable<string> Parse(string? answer)
    {
        string text = (answer ?? "").Trim();
        if (text.Length == 0) return [];
        // The answer ends with a separator; anything after the last comma is kept all the same.
        if (text[^1] == ',') text = text[..^1];
        return text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Trim()).Where(p => p.Length > 0);
    }
}
