using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Desktop.Tour;

// Mission 4, a gang fight: accepted from its panel, then the car pulls up the street from the gang, who
// have seen it and open fire; the player gets out and locks on to one of them.
public static partial class GameTour
{
    private static int _shotFrame = -1;

    private static IEnumerable<TourStep> Enemies(TourRunner t) => new TourStep[]
    {
        new("mission 4 offered", () => GameManager.Instance?.AllMissions[3] != null && GameManager.Instance.IsStarted, r => OpenMission(4), 20f),
        new("start mission 4", () => t.CanClick("StartMissionButton"), r => r.Click("StartMissionButton")),
        new("mission 4 running", () => GameManager.Instance is { isMissionStart: true, LastControlIsCharacter: false }, r => PullUpToTheGang(t), 10f),
        new("gangsters shooting", () => _shotFrame == t.Engine.Time.frameCount, r => r.Screenshot("mission-gangfight.png"), 15f),
        // Side-on to the gang, so the next hit lights the left of the ring.
        new("turn side-on to the gang", () => true, _ => TurnSideOn()),
        new("hit from the left", () => CarHealth() < _healthWhenTurned && HitArcs() > 0, r => r.Hold(4), 15f),
        new("hit screenshot", () => true, r => r.Screenshot("gangfight-hit.png")),
        new("get out by the gang", () => true, r => GameManager.Instance!.ExitTheCar()),
        new("on foot by the gang", () => GameManager.Instance is { LastControlIsCharacter: true }, r => { FaceTheGang(); r.Hold(100); }, 5f),
        new("pistol in hand", () => true, r => { GameManager.Instance!.GunTypeButtonID(1); FaceTheGang(); r.Hold(10); }),
        new("lock on", () => true, r => r.HoldKeys(2, GameControls.KeyOf(GameControls.Lock))),
        new("view turned to the lock", () => GameManager.Instance?.GetComponent<PlayerLockOn>()?.Target != null, r => r.Hold(50), 3f),
        new("lock-on screenshot", () => true, r => r.Screenshot("city-lock-on.png")),
        new("let go of the lock", () => true, r => r.HoldKeys(2, GameControls.KeyOf(GameControls.Lock))),
    };

    private static float _healthWhenTurned;

    private static float CarHealth() => GameManager.Instance?.CurrentActiveVehicle?.GetComponent<Platform.Kits.Shooter.Health>()?.currentHealth ?? 0f;

    private static int HitArcs() =>
        GameManager.Instance?.Engine.Find("HitDirection")?.GetComponent<HitDirectionIndicator>()?.Count ?? 0;

    private static void TurnSideOn()
    {
        var gm = GameManager.Instance!;
        var car = gm.CurrentActiveVehicle!;
        car.Halt();
        // Facing south, the gang up the street to the east is on the left.
        car.transform.rotation = MathUtil.FromEuler(0f, 180f, 0f);
        gm.VehicleCamera?.Snap();
        _healthWhenTurned = CarHealth();
    }

    // The view behind the player, toward the gang.
    private static void FaceTheGang()
    {
        var gm = GameManager.Instance!;
        if (gm.ActiveMission?.Script is not GangFightMission fight || fight.EndPoint == null || gm.CurrentPlayer == null) return;
        var d = fight.EndPoint.transform.position - gm.CurrentPlayer.position;
        gm.CharacterCamera?.GetComponent<Platform.Kits.Shooter.ThirdPersonCamera>()?.SnapBehind(MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg, 6f);
    }

    private static void OpenMission(int n)
    {
        var gm = GameManager.Instance!;
        gm.MissionData(gm.AllMissions[n - 1]!);
        MainUIManager.Instance!.OpenMissionsPanel(true, false, false, n);
    }

    private static void PullUpToTheGang(TourRunner t)
    {
        var gm = GameManager.Instance!;
        var fight = (GangFightMission)gm.ActiveMission!.Script!;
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
