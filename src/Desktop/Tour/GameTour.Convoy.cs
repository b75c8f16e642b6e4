using PelicanHarbor.Game.Missions.Kinds;
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Vehicles;

namespace PelicanHarbor.Desktop.Tour;

// Mission 8, a convoy: accepted from its panel, the armoured car drives to its first stop, where the
// gang opens fire on it with the player's car pulled up behind. Then the convoy is lost and the city
// comes back in free roaming.
public sealed partial class GameTour
{
    private int _convoyShotFrame = -1;

    private ConvoyMission Convoy => (ConvoyMission)Gm!.AllMissions[7]!.Script!;

    private IEnumerable<TourStep> ConvoyMissions(TourRunner t) => new TourStep[]
    {
        new("mission 8 offered", () => Engine.Single<GameManager>() is { IsStarted: true } && Gm!.AllMissions[7] != null && LoadingFaded(), _ => OpenMission(8), 30f),
        new("start mission 8", () => t.CanClick("StartMissionButton"), r => r.Click("StartMissionButton")),
        // The convoy keeps to the player's pace: the car stays behind it on the way to the stop.
        new("convoy at its first stop", () => Gm!.isMissionStart && (TrailTheConvoy() || IsHeldAtFirstStop()), _ => PullUpBehindTheConvoy(t), 60f),
        new("gang firing at the convoy", () => _convoyShotFrame == t.Engine.Time.frameCount, r => r.Screenshot("mission-convoy.png"), 15f),
        new("lose the convoy", () => true, _ => Convoy.CarHealth!.Damage(1e6f)),
        new("convoy failure shown", () => t.CanClick("MissionContinueButton"), r => r.Click("MissionContinueButton"), 10f),
        new("city after the convoy", () => Engine.Single<GameManager>() is { IsStarted: true, isMissionStart: false } && LoadingFaded(), r => r.Hold(20), 40f),
    };

    // Keeps the player's car 15 m behind the convoy each frame it is asked; always false (a wait's side).
    private bool TrailTheConvoy()
    {
        if (Convoy.Car is not { } van || Gm!.CurrentActiveVehicle is not { } car || IsHeldAtFirstStop()) return false;
        car.Halt();
        car.transform.SetPositionAndRotation((van.transform.position - van.transform.forward * 15f) with { Y = 0.05f }, van.transform.rotation);
        return false;
    }

    private bool IsHeldAtFirstStop()
    {
        var m = Convoy;
        return m.Car is { IsHeld: true } car && m.MiddleZone1?.Stopped == car && car.GetComponent<CarController>()!.speed < 1f;
    }

    /// <summary>The player's car 13 m behind the convoy and a lane to the left, facing along it; the gang told to look.</summary>
    private void PullUpBehindTheConvoy(TourRunner t)
    {
        var van = Convoy.Car!.transform;
        var car = Gm!.CurrentActiveVehicle!;
        car.Halt();
        car.transform.SetPositionAndRotation((van.position - van.forward * 13f - van.right * 2.5f) with { Y = 0.05f }, van.rotation);
        Gm!.VehicleCamera?.Snap();
        foreach (var g in Convoy.Gangsters)
        {
            if (!g.gameObject.activeInHierarchy) continue;
            g.target = van;
            g.Alert();
            g.weapon!.Fired += () => _convoyShotFrame = t.Engine.Time.frameCount;
        }
    }
}
