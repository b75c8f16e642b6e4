using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Rewards;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Ads;

/// <summary>What each rewarded video pays, by its reward index, and how the ad names that to the player.</summary>
public static class VideoRewards
{
    /// <summary>The cash of the fixed cash rewards (free cash and the map's cash offer); 0 for the others.</summary>
    public static int CashOf(int rewardIndex) => rewardIndex switch { 1 => 399, 2 => 499, 3 => 999, _ => 0 };

    /// <summary>
    /// The reward as the finished video announces it: a sum ("$399"; the mission reward paid again, the
    /// current chest) or "full health"; empty when there is nothing to name.
    /// </summary>
    public static string NameOf(Engine engine, int rewardIndex)
    {
        int cash = CashOf(rewardIndex);
        if (cash > 0) return CashText.Of(cash);
        switch (rewardIndex)
        {
            case 4:
                var missions = engine.Single<MissionScreen>();
                return missions.IsAlive() && missions!.MissionReward > 0 ? CashText.Of(missions.MissionReward) : "";
            case 5:
                var chests = engine.Single<DailyRewardManager>();
                if (!chests.IsAlive() || chests!.TotalReward.Length == 0) return "";
                return CashText.Of(chests.TotalReward[chests.Current].RewardAmount);
            case AdsManager.ExtraHealthReward:
                return "full health";
            default:
                return "";
        }
    }

    /// <summary>"Reward earned: $399", or just "Reward earned!" when the reward has no name.</summary>
    public static string EarnedText(Engine engine, int rewardIndex)
    {
        string name = NameOf(engine, rewardIndex);
        return name.Length > 0 ? "Reward earned: " + name : "Reward earned!";
    }
}
