using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// On the character and on each player car: reports the mission zones it enters and leaves ("CheckPoint",
/// "EndPoint", "WeaponPickup", "Bomb Diffuse") to the running mission. A car touches a zone with several of
/// its colliders (body and door zones), so each zone is counted once, from the first touch to the last.
/// The character counts only on foot and a car only while the player drives it.
/// </summary>
public sealed class MissionPlayerTriggers : Component
{
    public static readonly string[] Tags = { "CheckPoint", "EndPoint", "WeaponPickup", "Bomb Diffuse" };

    /// <summary>True on a car, false on the character.</summary>
    public bool isCar;

    private readonly Dictionary<GameObject, int> _inside = new();

    private bool IsPlayerNow(GameManager gm) => isCar
        ? !gm.LastControlIsCharacter && gm.CurrentActiveVehicle != null && gm.CurrentActiveVehicle.gameObject == gameObject
        : gm.LastControlIsCharacter;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Array.IndexOf(Tags, other.tag) < 0) return;
        var zone = other.gameObject;
        _inside.TryGetValue(zone, out int n);
        _inside[zone] = n + 1;
        if (n == 0 && Engine.Single<GameManager>() is { } gm && IsPlayerNow(gm)) Engine.Single<MissionDirector>()?.PlayerTrigger(other.tag, zone, true, isCar);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var zone = other.gameObject;
        if (!_inside.TryGetValue(zone, out int n)) return;
        if (n > 1) { _inside[zone] = n - 1; return; }
        _inside.Remove(zone);
        Engine.Single<MissionDirector>()?.PlayerTrigger(other.tag, zone, false, isCar);
    }

    // Switched off (the character got into the car, the car was put away): every zone is left.
    protected override void OnDisable()
    {
        if (_inside.Count == 0) return;
        var director = Engine.Single<MissionDirector>();
        foreach (var zone in _inside.Keys)
            if (director != null && zone.IsAlive()) director.PlayerTrigger(zone.tag, zone, false, isCar);
        _inside.Clear();
    }
}
