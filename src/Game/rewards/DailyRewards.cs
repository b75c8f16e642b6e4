using PelicanHarbor.Platform.Core;
namespace PelicanHarbor.Game.Rewards;

/// <summary>Entry points of the daily chests that other parts of the game call.</summary>
public static class DailyRewards
{
    /// <summary>A watched chest video claims the current chest.</summary>
    public static void RewardGivenAfterVideo(Engine engine)
    {
        if (engine.Single<DailyRewardManager>() is { } chests) chests.RewardGivenAfterVideo();
        else engine.Log.Warn("daily chest video watched but the chest cycle is not running: nothing paid");
    }
}
