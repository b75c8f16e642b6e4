/*
 * Turns the argument array into an immutable record of start options. Parse walks the arguments
 * from left to right, takes the value that follows an option where one is needed, and copies the
 * record with each accepted value. The first bad argument ends the walk and returns a record with
 * Error set; nothing is thrown for a missing or malformed number. Rules between options are
 * checked only after the walk, so their order on the command line does not matter.
 */
using System.Globalization;

namespace PelicanHarbor.Desktop.Host;

/// <summary>The game's command line: --data-dir DIR, --tour DIR, --scene N, --soak SECONDS [--seed N], --play-mission N[,N...], --promo-feed URL, --bench-render (and --render-probe DIR [CUBES], which Program handles before this).</summary>
public sealed record CommandLine
{
    public string? DataDir { get; init; }
    public string? TourDir { get; init; }
    public int? Scene { get; init; }
    public bool RenderBench { get; init; }
    public int? SoakSeconds { get; init; }
    public int? Seed { get; init; }
    public string? PromoFeed { get; init; }
    public int[]? PlayMissions { get; init; }
    /// <summary>
    /// Null when the whole line was accepted. When it is set, the other properties hold only what
    /// was read before the problem, so look here first.
    /// </summary>
    public string? Error { get; init; }

    public const string Usage =
        "usage: PelicanHarborDash [--data-dir DIR] [--tour DIR] [--scene N] [--soak SECONDS [--seed N]] [--play-mission N[,N...]] [--promo-feed URL] [--bench-render]\n"
        + "       PelicanHarborDash --render-probe DIR [CUBES]";

    /// <summary>
    /// Gives the numbers in the order typed, duplicates included, or null if one entry is bad: "3,
    /// 1,3" becomes 3, 1, 3, while "1,,2" and "1,16" are refused whole.
    /// </summary>
    private static int[]? ParseMissions(string? list)
    {
        if (string.IsNullOrWhiteSpace(list)) return null;
        var parts = list.Split(',', StringSplitOptions.TrimEntries);
        var numbers = new int[parts.Length];
        // NumberStyles.None takes digits only, so a sign fails; blanks around an entry were
        // already trimmed by the split.
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]) || numbers[i] is < 1 or > 15) return null;
        return numbers;
    }

    public static CommandLine Parse(string[] args)
    {
        var result = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves the loop's own index, so a value is not read again as an option: for "--scene
            // 2" i goes from 0 to 1 here and the loop continues at 2. At the end of the array it
            // returns null and leaves i alone.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--data-dir":
                    if (Next() is not { Length: > 0 } dir) return result with { Error = "--data-dir needs a folder" };
                    // Made absolute at once, so a later change of working directory cannot move
                    // it. A repeated option replaces the earlier value.
                    result = result with { DataDir = Path.GetFullPath(dir) };
                    break;
                case "--tour":
                    if (Next() is not { Length: > 0 } tour) return result with { Error = "--tour needs a folder" };
                    result = result with { TourDir = Path.GetFullPath(tour) };
                    break;
                case "--scene":
                    // TryParse returns false for null, so a missing value gets the same message as
                    // a bad one.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n is < 0 or > 3)
                        return result with { Error = "--scene needs a scene number from 0 to 3" };
                    result = result with { Scene = n };
                    break;
                case "--soak":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int secs) || secs < 1)
                        return result with { Error = "--soak needs a number of seconds (1 or more)" };
                    result = result with { SoakSeconds = secs };
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                        return result with { Error = "--seed needs a whole number" };
                    result = result with { Seed = seed };
                    break;
                case "--promo-feed":
                    if (PelicanHarbor.Platform.Services.Promo.PromoFeedClient.ParseAddress(Next()) is not { } feed)
                        return result with { Error = "--promo-feed needs an http or https address" };
                    result = result with { PromoFeed = feed.AbsoluteUri };
                    break;
                case "--play-mission":
                    if (ParseMissions(Next()) is not { } missions) return result with { Error = "--play-mission needs mission numbers from 1 to 15, e.g. 1,2,3" };
                    result = result with { PlayMissions = missions };
                    break;
                case "--bench-render":
                    result = result with { RenderBench = true };
                    break;
                case "--render-probe":
                    // Program starts the probe before parsing; reaching here means it was not first or had no folder.
                    return result with { Error = "--render-probe DIR [CUBES] runs on its own and comes first" };
                default:
                    return result with { Error = $"unknown option '{a}'" };
            }
        }
        // Checked after the loop because "--seed 7 --soak 60" is as valid as the reverse order.
        if (result.Seed != null && result.SoakSeconds == null) return result with { Error = "--seed goes with --soak" };
        if (result.SoakSeconds != null && result.TourDir != null) return result with { Error = "--soak and --tour cannot run together" };
        if (result.PlayMissions != null && (result.TourDir != null || result.SoakSeconds != null || result.RenderBench))
            return result with { Error = "--play-mission runs on its own, without --tour, --soak or --bench-render" };
        return result;
    }
}
