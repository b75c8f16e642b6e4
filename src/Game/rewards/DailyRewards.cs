namespace PelicanHarbor.Game.Rewards;

/// <summary>Entry points of the daily chests that other parts of the game call.</summary>
public static class DailyRewards
{
    /// <summary>A watched chest video claims the current chest.</summary>
    public static void RewardGivenAfterVideo()
    {
        if (DailyRewardManager.Instance is { } chests) chests.RewardGivenAfterVideo();
        else GameRuntime.Engine.Log.Warn("daily chest video watched but the chest cycle is not running: nothing paid");
    }
}
