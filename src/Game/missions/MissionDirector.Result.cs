using PelicanHarbor.Game.Ads;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Missions;

// The result of a city visit: the latch (the first result wins), the fade and the panels' timing, the
// reward and its doubling, and what NEXT and RETRY carry into the next city.
public sealed partial class MissionDirector
{
    /// <summary>Draws each reward from the mission's range.</summary>
    public Random RewardRandom = new();

    /// <summary>A result was given in this city visit: later results are ignored until the next visit.</summary>
    public bool ResultGiven { get; private set; }

    /// <summary>The run the result was given for; null for a wreck in free roaming.</summary>
    public MissionRun? ResultRun { get; private set; }

    /// <summary>The pending or shown result: true complete, false failed (a wreck in free roaming is never a win).</summary>
    public bool ResultWon => ResultGiven && ResultRun is { Won: true };

    private string _failReason = "";

    /// <summary>
    /// The result of the mission (or, in free roaming, of a wrecked car): a fade, then 2 s later the panel.
    /// Only the first result of a city visit counts, so a wreck after a success cannot turn it into a failure
    /// and no result is shown or paid twice.
    /// </summary>
    public void GiveResult(bool complete, string reason)
    {
        if (ResultGiven || Gm == null) return;
        ResultGiven = true;
        ResultRun = Run is { IsLive: true } run ? run : null;
        if (ResultRun != null)
        {
            ResultRun.HasResult = true;
            ResultRun.Won = complete;
            ResultRun.Reason = reason;
        }
        _failReason = reason;
        Screen?.ShowResultFade();
        Invoke(nameof(ShowResult), ShowResult, 2f);
    }

    /// <summary>The result's panel, at time scale 0: complete (the reward paid once per run) or failed.</summary>
    public void ShowResult()
    {
        if (!ResultGiven || Ui is not { } ui || Screen is not { } screen) return;
        ui.CloseAllPanels();
        if (ResultRun is { Won: true } run)
        {
            if (run.Reward == 0)
            {
                run.Reward = RewardRandom.Next(run.Record.RewardMin, run.Record.RewardMax + 1);
                ui.AddCash(run.Reward);
                ui.Profile.SetIsMissionDone(run.Number);
            }
            screen.ShowCompletePanel(run.Doubled ? 2 * run.Reward : run.Reward, !run.Doubled);
        }
        else
        {
            bool mission = ResultRun != null;
            screen.ShowFailedPanel(mission ? "MISSION FAILED" : "CAR DESTROYED",
                mission ? (_failReason.Length > 0 ? _failReason : "Better luck next time.") : "Your car was wrecked. Carry on in the city with a fresh one.",
                retry: mission);
        }
        Time.timeScale = 0f;
    }

    /// <summary>DOUBLE CASH: asks for a rewarded video; its completion pays <see cref="DoubleReward"/>.</summary>
    public void AskToDouble()
    {
        if (!ResultWon || ResultRun!.Doubled) return;
        var ads = Engine.Single<AdsManager>();
        if (!ads.IsAlive() || !ads!.IsRewardedVideoReady)
        {
            Screen?.ShowDoubleMessage("No video is available right now.");
            return;
        }
        Screen?.ShowDoubleMessage("");
        ads.rewardIndex = 4;
        ads.ShowRewardedVideo();
    }

    /// <summary>A watched video pays the run's reward once more, once per run.</summary>
    public void DoubleReward()
    {
        if (!ResultWon || ResultRun is not { Doubled: false, Reward: > 0 } run)
        {
            Engine.Log.Info("double cash: no mission reward to double");
            return;
        }
        run.Doubled = true;
        Time.timeScale = 1f;
        Ui?.AddCash(run.Reward);
        Screen?.ShowDoubled(2 * run.Reward);
        Time.timeScale = 0f;
    }

    /// <summary>NEXT / CONTINUE: the city again in free roaming, after an interstitial break.</summary>
    public void Next()
    {
        var ui = Ui;
        Time.timeScale = 1f;
        ui?.ShowInterstitial();
        ui?.Click();
        ui?.CloseAllPanels();
        Engine.Session().SetIntent(mainMenu: false, gameplay: true, shop: false);
        Engine.Single<LoadingScene>()?.LoadScene(SceneIds.Gameplay);
    }

    /// <summary>RETRY: the session carries the mission (and the weapon it was fought with) into the reloaded city.</summary>
    public void RememberRetry()
    {
        Engine.Session().RetryMissionNo = OpenedNo;
        Engine.Session().RetryWeaponId = Gm?.ArmedWeaponId ?? -1;
    }
}
