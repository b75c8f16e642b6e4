using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// A mission's start trigger: standing in it for just over a second, on foot or in the car, opens the
/// mission's panel, once per entry. Only the player counts (the character's body, or the body of the car
/// the player drives); AI cars and a parked car do not. While a mission is set up, runs or has its result
/// pending the trigger does nothing, so a running mission cannot be abandoned by driving through another.
/// </summary>
public sealed class MissionTrigger : Component
{
    public CityMission? Data;

    /// <summary>The dwell countdown: 1 on entering, 0 on leaving; the panel opens when it falls below 0.</summary>
    public float time;

    public static bool IsPlayer(Collider other)
    {
        var gm = other.Engine.Single<GameManager>();
        if (gm == null || other.isTrigger) return false;
        if (gm.LastControlIsCharacter) return gm.CurrentCharacter != null && other.gameObject == gm.CurrentCharacter;
        return gm.CurrentActiveVehicle != null && other.attachedRigidbody?.gameObject == gm.CurrentActiveVehicle.gameObject;
    }

    private bool Live => Engine.Single<MissionDirector>() is { IsBusy: false };

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsPlayer(other) && Live) time = 1f;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsPlayer(other)) time = 0f;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!IsPlayer(other) || !Live) return;
        if (time > 0f) time -= Time.deltaTime;
        if (time >= 0f) return;
        time = 0f;
        Open();
    }

    /// <summary>What a second in the trigger does: the panel over the frozen game.</summary>
    public void Open()
    {
        var gm = Engine.Single<GameManager>();
        var ui = Engine.Single<MainUIManager>();
        var screen = Engine.Single<MissionScreen>();
        var director = Engine.Single<MissionDirector>();
        if (gm == null || ui == null || screen == null || director == null || Data == null) return;
        director.Open(Data);
        gm.VehicleCanvas?.SetActive(false);
        foreach (var c in gm.ShooterCanvas) c?.SetActive(false);
        ui.BlurPanel?.SetActive(true);
        screen.OpenMissionsPanel(true, false, false, director.OpenedNo);
        Time.timeScale = 0f;
    }
}
