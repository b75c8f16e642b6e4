using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Garage;

// The mission names the panels' buttons, the tour and the tests call; the lifecycle is the MissionDirector's.
public sealed partial class MainUIManager
{
    private MissionDirector? Director => Engine.Single<MissionDirector>();

    /// <summary>The pending or shown result: true complete, false failed.</summary>
    public bool ResultWon => Director?.ResultWon == true;

    /// <summary>The reward paid for the mission just completed (0 before it is paid).</summary>
    public int MissionReward => Director?.ResultRun?.Reward ?? 0;

    /// <summary>A result was given in this city visit: later results are ignored until the next visit.</summary>
    public bool IsResultGiven => Director?.ResultGiven == true;

    public void AcceptButtonFn() => Director?.Accept();
    public void IsMissionComplete(bool isComplete) => Director?.GiveResult(isComplete, "");
    public void IsMissionComplete(bool isComplete, string reason) => Director?.GiveResult(isComplete, reason);
    public void WaitForCompleteOrFailed() => Director?.ShowResult();
    public void DoubleCashButtonFn() { Click(); Director?.AskToDouble(); }
    public void DoubleCash() => Director?.DoubleReward();
    public void NextButtonFn() => Director?.Next();

    /// <summary>RETRY: the city again, and the same mission from its start point as soon as it is up.</summary>
    public void RetryButtonFn()
    {
        Director?.RememberRetry();
        BackToCity(interstitial: false);
    }
}
