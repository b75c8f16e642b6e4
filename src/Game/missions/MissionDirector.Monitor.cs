using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Missions;

// The monitor of the running mission, and what the city reports to it: the clock, the rules that fail any
// mission, the script's checks; zones, triggers and gangsters, passed on only when they belong to the run.
public sealed partial class MissionDirector
{
    /// <summary>The monitor: the arrow's reference, the time limit, then the mission's own checks.</summary>
    public void Monitor()
    {
        if (Run is not { Started: true } run) return;
        var gm = Gm;
        if (Engine.Single<Mission2DArrowDirection>() is { } arrow && arrow.IsAlive()) arrow.DistanceFrom = gm?.CurrentPlayer;
        if (run.IsTimed && !run.ClockHeld && !run.HasResult)
        {
            run.TimeLeft -= Time.deltaTime;
            Screen?.ShowRemainingTime(run.TimeLeft);
            if (run.TimeLeft <= 0f)
            {
                if (!run.Ended) Finish(false, "Time's up.", true);
                run.Ended = true;
                run.Started = false;
                return;
            }
        }
        var script = run.Mission.Script;
        script?.Tick(Time.deltaTime);
        // The player's death ends any mission, whatever it is about.
        if (gm is { LastControlIsCharacter: true } && gm.CurrentCharacter?.GetComponent<Health>() is { IsDead: true }) Finish(false, "You were killed.", true);
        script?.Check();
        if (run.Ended) run.Started = false;
    }

    /// <summary>
    /// The running mission's result, once: the first result wins and every later one is ignored (false).
    /// Logs "Mission Complete" or "Mission Failed".
    /// </summary>
    public bool Finish(bool complete, string reason, bool log)
    {
        if (Run is not { } run || run.HasResult) return false;
        run.HasResult = true;
        if (log) Engine.Log.Info(complete ? "Mission Complete" : "Mission Failed");
        // The car comes to a stop under the fade rather than carrying on at speed (mission 3 ends at
        // 150 km/h a short way from the quay).
        if (Gm is { LastControlIsCharacter: false, CurrentActiveVehicle: { } car }) car.brakeToStop = true;
        GiveResult(complete, reason);
        return true;
    }

    /// <summary>The run of the mission that owns <paramref name="thing"/>, if that mission is accepted or running.</summary>
    public MissionRun? RunOwning(GameObject thing)
    {
        if (Run is not { IsLive: true } run || run.Mission.MissionParent is not { } parent) return null;
        return thing.transform.IsChildOf(parent.transform) ? run : null;
    }

    /// <summary>A gangster died: counted only when it belongs to the running mission.</summary>
    public void EnemyDown(GameObject gangster) => RunOwning(gangster)?.EnemyDown();

    /// <summary>An escorted car stopped in an end zone: only the run of the zone's own mission hears it.</summary>
    public void ReachedBrakeZone(MissionBrakeZone zone) => RunOwning(zone.gameObject)?.ReachedBrakeZone();

    /// <summary>A mission zone reported by the player's trigger handlers; only the running mission hears it.</summary>
    public void PlayerTrigger(string tag, GameObject zone, bool entered, bool byCar)
    {
        if (Run is not { Started: true, HasResult: false } || RunOwning(zone) is not { Mission.Script: { } script }) return;
        script.OnPlayerTrigger(tag, zone, entered, byCar);
    }
}
