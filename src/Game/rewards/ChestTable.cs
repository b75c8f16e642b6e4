using System.Text.Json;
using PelicanHarbor.Game.Content;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Rewards;

/// <summary>
/// The chests of one cycle and the wait between two claims, from content/daily_rewards.json:
/// { "waitMinutes": 1440, "amounts": [ 100, 150, ... ] } with one amount per day. The file is taken
/// whole or not at all; anything wrong is logged and the built-in table is used.
/// </summary>
public sealed record ChestTable(IReadOnlyList<DailyRewardInfo> Chests, float WaitMs)
{
    public const string FileName = "daily_rewards.json";

    /// <summary>The panel has eight pages of four slots, the last one half full.</summary>
    public const int MaxChests = 30;

    /// <summary>A week at most between two chests, so a typo cannot lock the chests away for good.</summary>
    public const int MaxWaitMinutes = 7 * 24 * 60;

    private static readonly int[] BuiltInAmounts =
    {
        100, 150, 200, 250, 300, 350, 1000,
        200, 250, 300, 350, 400, 450, 1500,
        300, 350, 400, 450, 500, 550, 2000,
        400, 450, 500, 550, 600, 650, 2500,
        700, 5000,
    };

    public static ChestTable BuiltIn() => From(BuiltInAmounts, 24 * 60);

    public static ChestTable Load(string contentDir, Log log) =>
        ContentFile.LoadWhole(contentDir, FileName, log, Read, BuiltIn, "the built-in chests");

    private static ChestTable From(IReadOnlyList<int> amounts, int waitMinutes) =>
        new(amounts.Select((a, i) => new DailyRewardInfo { DayInfo = $"Day {i + 1}", RewardAmount = a }).ToArray(), waitMinutes * 60_000f);

    private static ChestTable Read(JsonFields f, JsonElement root)
    {
        if (!f.Object(root, "", "waitMinutes", "amounts")) return BuiltIn();
        int wait = f.Whole(root, "", "waitMinutes", 1, MaxWaitMinutes) ?? 0;
        var amounts = f.List(root, "", "amounts", 1, (v, at) => f.Whole(v, at, 1, 1_000_000)) ?? new List<int?>();
        if (amounts.Count > MaxChests) f.Fail("amounts", $"must have at most {MaxChests} items, it has {amounts.Count}");
        return From(amounts.Select(a => a ?? 0).ToArray(), wait);
    }
}
