/*
 * Shows mission 9's marker, plays mission 12 from its panel to its reward, then takes missions 9
 * and 1 and lets both fail on time. Long trips are replaced by placing the character or the car
 * near the goal, and long waits by cutting the clock. AllMissions counts from zero, so mission 12
 * is entry 11. After each ending the steps wait for the city to be started and the loading screen
 * faded before they touch the next mission.
 */
using PelicanHarbor.Game.Missions.Kinds;
using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Desktop.Tour;

// The missions: a start marker, the panel, the bomb mission played through to its reward, and a failure.
public sealed partial class GameTour
{

    /// <summary>
    /// The defuse key is held twice: for a fixed time so the screenshot catches the work under way,
    /// then until isOnce is set. Missions 9 and 1 skip the panel, so MissionData has to name the
    /// mission before Accept, which takes no argument. The clock is cut only once the mission is
    /// running, because RunOutOfTime does nothing without a run.
    /// </summary>
    private IEnumerable<TourStep> Missions(TourRunner t) => new TourStep[]
    {
        new("stand back from a start marker", () => Engine.Single<GameManager>() is { IsStarted: true } && Gm!.LastControlIsCharacter, _ => LookAtMarker(9, 32f), 20f),
        new("marker shown", () => true, r => r.Hold(25)),
        new("marker screenshot", () => true, r => r.Screenshot("mission-marker.png")),
        new("step into the trigger", () => true, _ => WalkTo(Gm!.AllMissions[11]!.MissionCollider!.transform.position)),
        new("panel opened", () => Engine.Single<MainUIManager>()?.MissionsPanel is { activeSelf: true } && t.CanClick("StartMissionButton"), r => r.Hold(10), 10f),
        new("panel screenshot", () => true, r => r.Screenshot("mission-panel.png")),
        new("start the mission", () => true, r => r.Click("StartMissionButton")),
        new("mission running", () => Gm!.isMissionStart && Gm!.CurrentActiveVehicle is { EngineRunning: true }, r => r.HoldKeys(70, Key.W), 15f),
        new("hud screenshot", () => true, r => r.Screenshot("mission-hud.png")),
        new("drive to the bomb", () => true, _ => DriveNear(Gm!.AllMissions[11]!.Script!.transform.Find("Mission12EndPoint")!.position, 4f)),
        new("bomb button up", () => t.CanClick("BombDiffuseButton"), r => r.HoldKeys(70, GameControls.KeyOf(Engine, GameControls.Defuse)), 10f),
        new("bomb screenshot", () => true, r => r.Screenshot("mission-bomb.png")),
        new("defuse it", () => true, r => r.HoldKeysUntil(() => Gm!.isOnce, 400, GameControls.KeyOf(Engine, GameControls.Defuse))),
        new("reward shown", () => t.CanClick("NextButton"), r => r.Hold(20), 10f),
        new("complete screenshot", () => true, r => r.Screenshot("mission-complete.png")),
        new("next", () => true, r => r.Click("NextButton")),
        new("free roaming again", () => Engine.Single<GameManager>() is { IsStarted: true, isMissionStart: false } && LoadingFaded(), r => r.Hold(20), 40f),
        // The bomb is defused: its panel now says so.
        new("mission 12 again", () => true, _ => OpenMission(12)),
        new("completed panel shown", () => t.CanClick("StartMissionButton"), r => r.Hold(10), 10f),
        new("completed panel screenshot", () => true, r => r.Screenshot("mission-panel-completed.png")),
        new("close the completed panel", () => true, r => r.Click("CloseMissionsPanelButton")),
        new("take mission 9", () => true, _ => { Gm!.MissionData(Gm!.AllMissions[8]!); Engine.Single<MissionDirector>()!.Accept(); }),
        new("run out of time", () => Gm!.isMissionStart, _ => RunOutOfTime(), 10f),
        new("failure shown", () => t.CanClick("RetryButton"), r => r.Hold(10), 10f),
        new("failed screenshot", () => true, r => r.Screenshot("mission-failed.png")),
        new("continue after the failure", () => true, r => r.Click("MissionContinueButton")),
        new("city once more", () => Engine.Single<GameManager>() is { IsStarted: true } && LoadingFaded(), r => r.Hold(20), 40f),
        new("take mission 1", () => true, _ => { Gm!.MissionData(Gm!.AllMissions[0]!); Engine.Single<MissionDirector>()!.Accept(); }),
        new("checkpoints running", () => Gm!.isMissionStart && Gm!.CurrentActiveVehicle is { EngineRunning: true }, _ => DriveNear(FirstCheckpoint(), 12f), 15f),
        new("drive through the first", () => true, r => r.HoldKeysUntil(() => Engine.Single<MissionScreen>()?.MissionCount is { Flashing: true }, 240, Key.W)),
        new("counted", () => Engine.Single<MissionScreen>()?.MissionCount is { Flashing: true }, r => r.Hold(3), 10f),
        new("checkpoint count screenshot", () => true, r => r.Screenshot("checkpoint-count.png")),
        new("let the clock run out", () => true, _ => RunOutOfTime()),
        new("checkpoints failed", () => t.CanClick("MissionContinueButton"), r => r.Click("MissionContinueButton"), 15f),
        new("city after the checkpoints", () => Engine.Single<GameManager>() is { IsStarted: true } && LoadingFaded(), r => r.Hold(20), 40f),
    };

    /// <summary>
    /// Read only when its step acts, with mission 1 already running. The cast and the index both
    /// throw if that mission is of another kind or has no active checkpoint.
    /// </summary>
    private Vector3 FirstCheckpoint() =>
        ((PelicanHarbor.Game.Missions.Kinds.CheckpointsMission)Gm!.AllMissions[0]!.Script!).ActiveMissionCheckPoints[0].transform.position;

    /// <summary>The character a little way from mission <paramref name="n"/>'s start, the camera turned to its column.</summary>
    private void LookAtMarker(int n, float distance)
    {
        // Missions are numbered from 1 here, as on the panel, hence the n - 1.
        var at = Gm!.AllMissions[n - 1]!.MissionCollider!.transform.position;
        var lane = Gm!.AllMissions[n - 1]!.Mission_Sp!;
        // A little to the side, so the character does not stand in front of the column.
        var from = at - lane.forward * distance + lane.right * 2.5f;
        // WalkTo sets its own height, but the bearing below uses only X and Z, so it still holds
        // for the place where the character ends up.
        WalkTo(from);
        var d = at - from;
        // Yaw is 0 along +Z and 90 along +X. A marker due +X gives 90, less 6, so 84, which leaves
        // the column a little off the middle of the view.
        if (Gm!.CharacterCamera?.GetComponent<ThirdPersonCamera>() is { } cam) { cam.yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg - 6f; cam.pitch = 6f; }
    }

    /// <summary>
    /// A teleport, not a walk: nothing between here and there is crossed. The height of p is
    /// replaced by 0.15, so it suits only places at street level. The harbour tour uses it too, to
    /// put the player back.
    /// </summary>
    private void WalkTo(Vector3 p)
    {
        var rot = Gm!.CurrentCharacter!.transform.rotation;
        Gm!.CharacterController?.Teleport(p with { Y = 0.15f }, rot);
    }

    /// <summary>The car stopped <paramref name="short"/> metres before <paramref name="p"/>, facing it along its road.</summary>
    private void DriveNear(Vector3 p, float @short)
    {
        var car = Gm!.CurrentActiveVehicle!;
        var dir = p - car.transform.position;
        // Flattened before normalizing, so the gap is measured along the ground whatever the
        // height of p.
        dir.Y = 0;
        dir = Vector3.Normalize(dir);
        car.Halt();
        // The heading is the straight line from where the car was. From (0, 0) to a p at X 30, Z
        // 40 with 4 m to spare, dir is (0.6, 0.8), the car lands at X 27.6, Z 36.8, and it is
        // turned to about 37 degrees.
        car.transform.position = (p - dir * @short) with { Y = 0.05f };
        car.transform.rotation = MathUtil.FromEuler(0, MathF.Atan2(dir.X, dir.Z) * MathUtil.Rad2Deg, 0);
    }

    // A timed mission's clock almost out, so its failure is shown without the wait.
    private void RunOutOfTime()
    {
        // A little time is left rather than none, so the mission's own clock runs out and brings
        // on the failure.
        if (Gm?.Director?.Run is { } run) run.TimeLeft = 0.3f;
    }
}
