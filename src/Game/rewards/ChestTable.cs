using System.Text.Json;
using PelicanHarbor.Game.Data;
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

    /// <summary>The shipped file as it was built into the game: the chests when the file cannot be used.</summary>
    public static ChestTable BuiltIn() => ContentFile.BuiltIn(FileName, Read);

    public static ChestTable Load(string contentDir, Log log) =>
        ContentFile.LoadWhole(contentDir, FileName, log, Read, BuiltIn, "the built-in chests");

    private static ChestTable From(IReadOnlyList<int> amounts, int waitMinutes) =>
        new(amounts.Select((a, i) => new DailyRewardInfo { DayInfo = $"Day {i + 1}", RewardAmount = a }).ToArray(), waitMinutes * 60_000f);

    private static ChestTable Read(JsonFields f, JsonElement root)
    {
        // Only for its reports of unknown and repeated fields: a content file read here is always an object.
        f.Object(root, "", "waitMinutes", "amounts");
        int wait = f.Whole(root, "", "waitMinutes", 1, MaxWaitMinutes) ?? 0;
        var amounts = f.List(root, "", "amounts", 1, (v, at) => f.Whole(v, at, 1, 1_000_000)) ?? new List<int?>();
        if (amounts.Count > MaxChests) f.Fail("amounts", $"must have at most {MaxChests} items, it has {amounts.Count}");
        return From(amounts.Select(a => a ?? 0).ToArray(), wait);
    }
}
