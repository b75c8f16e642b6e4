namespace PelicanHarbor.Game.Rewards;

/// <summary>Entry points of the daily chests that other parts of the game call.</summary>
public static class DailyRewards
{
    /// <summary>A watched chest video claims the current chest. The chest cycle is not built yet, so nothing is paid.</summary>
    public static void RewardGivenAfterVideo() =>
        GameRuntime.Engine.Log.Info("daily chest video watched: no chest cycle in this build");
}
