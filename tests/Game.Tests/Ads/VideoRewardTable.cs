using PelicanHarbor.Game.Ads;

namespace PelicanHarbor.Game.Tests.Ads;

/// <summary>
/// What a watched video pays outside the city (no mission result, no character to heal) for each reward
/// index, and how the house ad names it: the facade pays the same whichever network reports the view.
/// </summary>
internal static class VideoRewardTable
{
    private static readonly (int Index, int Paid, string Said)[] Rows =
    {
        (1, 399, "Reward earned: $399"),
        (2, 499, "Reward earned: $499"),
        (3, 999, "Reward earned: $999"),
        (0, 0, "Reward earned!"),
        (6, 0, "Reward earned!"),
        (-1, 0, "Reward earned!"),
        (AdsManager.ExtraHealthReward, 0, "Reward earned: full health"), // nobody to heal
    };

    public static TheoryData<int, int> Paid()
    {
        var data = new TheoryData<int, int>();
        foreach (var r in Rows) data.Add(r.Index, r.Paid);
        return data;
    }

    public static TheoryData<int, int, string> PaidAndSaid()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var r in Rows) data.Add(r.Index, r.Paid, r.Said);
        return data;
    }
}
