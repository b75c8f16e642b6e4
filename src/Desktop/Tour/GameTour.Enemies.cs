using PelicanHarbor.Game.Missions.Kinds;
using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Desktop.Tour;

// Mission 4, a gang fight: accepted from its panel, then the car pulls up the street from the gang, who
// have seen it and open fire; the player gets out and locks on to one of them.
public sealed partial class GameTour
{
    private int _shotFrame = -1;

    private IEnumerable<TourStep> Enemies(TourRunner t) => new TourStep[]
    {
        new("mission 4 offered", () => Engine.Single<GameManager>()?.AllMissions[3] != null && Engine.Single<GameManager>()!.IsStarted, r => OpenMission(4), 20f),
        new("start mission 4", () => t.CanClick("StartMissionButton"), r => r.Click("StartMissionButton")),
        new("mission 4 running", () => Engine.Single<GameManager>() is { isMissionStart: true, LastControlIsCharacter: false }, r => PullUpToTheGang(t), 10f),
        new("gangsters shooting", () => _shotFrame == t.Engine.Time.frameCount, r => r.Screenshot("mission-gangfight.png"), 15f),
        // Side-on to the gang, so the next hit lights the left of the ring.
        new("turn side-on to the gang", () => true, _ => TurnSideOn()),
        new("hit from the left", () => CarHealth() < _healthWhenTurned && HitArcs() > 0, r => r.Hold(4), 15f),
        new("hit screenshot", () => true, r => r.Screenshot("gangfight-hit.png")),
        new("get out by the gang", () => true, r => Engine.Single<GameManager>()!.Entry.ExitTheCar()),
        new("on foot by the gang", () => Engine.Single<GameManager>() is { LastControlIsCharacter: true }, r => { FaceTheGang(); r.Hold(100); }, 5f),
        new("pistol in hand", () => true, r => { Engine.Single<GameManager>()!.Arms.GunTypeButtonID(1); FaceTheGang(); r.Hold(10); }),
        new("lock on", () => true, r => r.HoldKeys(2, GameControls.KeyOf(Engine, GameControls.Lock))),
        new("view turned to the lock", () => Engine.Single<GameManager>()?.GetComponent<PlayerLockOn>()?.Target != null, r => r.Hold(50), 3f),
        new("lock-on screenshot", () => true, r => r.Screenshot("city-lock-on.png")),
        new("let go of the lock", () => true, r => r.HoldKeys(2, GameControls.KeyOf(Engine, GameControls.Lock))),
    };

    private float _healthWhenTurned;

    private float CarHealth() => Engine.Single<GameManager>()?.CurrentActiveVehicle?.GetComponent<Platform.Kits.Shooter.Health>()?.currentHealth ?? 0f;

    private int HitArcs() =>
        Engine.Single<GameManager>()?.Engine.Find("HitDirection")?.GetComponent<HitDirectionIndicator>()?.Count ?? 0;

    private void TurnSideOn()
    {
        var gm = Engine.Single<GameManager>()!;
        var car = gm.CurrentActiveVehicle!;
        car.Halt();
        // Facing south, the gang up the street to the east is on the left.
        car.transform.rotation = MathUtil.FromEuler(0f, 180f, 0f);
        gm.VehicleCamera?.Snap();
        _healthWhenTurned = CarHealth();
    }

    // The view behind the player, toward the gang.
    private void FaceTheGang()
    {
        var gm = Engine.Single<GameManager>()!;
        if (gm.Director?.Opened?.Script is not GangFightMission fight || fight.EndPoint == null || gm.CurrentPlayer == null) return;
        var d = fight.EndPoint.transform.position - gm.CurrentPlayer.position;
        gm.CharacterCamera?.GetComponent<Platform.Kits.Shooter.ThirdPersonCamera>()?.SnapBehind(MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg, 6f);
    }

    private void OpenMission(int n)
    {
        var gm = Engine.Single<GameManager>()!;
        gm.MissionData(gm.AllMissions[n - 1]!);
        Engine.Single<MissionScreen>()!.OpenMissionsPanel(true, false, false, n);
    }

    private void PullUpToTheGang(TourRunner t)
    {
        var gm = Engine.Single<GameManager>()!;
        var fight = (GangFightMission)gm.Director!.Opened!.Script!;
        var gang = fight.EndPoint!.transform.position;
        // Along the gang's street, 24 m short of them, facing them.
        var along = Vector3.UnitX;
        var car = gm.CurrentActiveVehicle!;
        car.Halt();
        car.transform.SetPositionAndRotation((gang - along * 24f) with { Y = 0.05f }, MathUtil.FromEuler(0f, 90f, 0f));
        gm.VehicleCamera?.Snap();
        foreach (var g in fight.Gangsters)
        {
            g.Alert();
            g.weapon!.Fired += () => _shotFrame = t.Engine.Time.frameCount;
        }
    }
}
