using System.Numerics;
using PelicanHarbor.Game.City;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// A mission script's view of the game: its record and set-up, the city to place things in, and the
/// shared operations its set-up and checks call (HUD rows, traffic, banner, marker, arrow, results).
/// </summary>
public sealed class MissionContext
{
    public MissionRecord Record { get; }
    public CityMission Data { get; }
    public CityLayout City { get; }
    public Engine Engine { get; }

    /// <summary>The first refusal of the content, if any (the mission is then not offered).</summary>
    public string? Rejection { get; private set; }

    public MissionContext(Engine engine, MissionRecord record, CityMission data, CityLayout city)
    {
        Engine = engine;
        Record = record;
        Data = data;
        City = city;
    }

    public int Number => Record.Number;
    public Transform Parent => Data.MissionParent!.transform;
    public GameManager? Game => Engine.Single<GameManager>();
    public MissionScreen? Screen => Engine.Single<MissionScreen>();
    public MissionDirector? Director => Engine.Single<MissionDirector>();

    /// <summary>This mission's run while it is accepted, runs or shows its result; null otherwise.</summary>
    public MissionRun? Run => Director?.Run is { } run && run.Mission == Data ? run : null;

    // ----- placing content -----

    /// <summary>Refuses the record's content: logged with the file, the mission and the field.</summary>
    public void Reject(string field, string why) => Rejection ??= $"field '{field}': {why}";

    /// <summary>
    /// The ground position of a grid place. With <paramref name="road"/> it must lie on a road (a car
    /// can reach it); it must never be inside a building or off the land. Otherwise the content is
    /// refused under <paramref name="field"/> and the place is returned anyway.
    /// </summary>
    public Vector3 World(GridPoint p, string field, bool road = true)
    {
        var w = City.GridToWorld(p.X, p.Z);
        if (!City.LandBounds.ContainsXZ(w)) Reject(field, $"{p} is off the land");
        else if (road && !City.IsOnRoad(w)) Reject(field, $"{p} is not on a road");
        else if (City.IsInBuilding(w, 1.5f)) Reject(field, $"{p} is inside a building");
        return w;
    }

    /// <summary>An object of the mission under its parent, shown only while the mission runs.</summary>
    public GameObject AddObject(string name, Vector3 position, float yaw = 0f)
    {
        var go = Props.Group(Engine, Parent, name);
        go.transform.position = position;
        go.transform.rotation = MathUtil.FromEuler(0, yaw, 0);
        Data.ExtraData.Add(go);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// A trigger box the player's trigger handlers report to this mission's script by its tag ("CheckPoint",
    /// "EndPoint", "WeaponPickup", "Bomb Diffuse"), with a glowing ring so it is seen. Shown with the mission.
    /// </summary>
    public GameObject Zone(string name, string tag, Vector3 position, float radius, Color color, bool extra = true)
    {
        var go = extra ? AddObject(name, position) : Props.Group(Engine, Parent, name);
        if (!extra) go.transform.position = position;
        var trigger = Props.Group(Engine, go.transform, tag);
        trigger.tag = tag;
        trigger.AddComponent(new Collider { shape = ColliderShape.Box, center = new Vector3(0, 2f, 0), size = new Vector3(radius * 2f, 4f, radius * 2f), isTrigger = true });
        MissionMarkers.Ring(Engine, go.transform, radius, color);
        return go;
    }

    // ----- what a script's set-up and checks call -----

    /// <summary>The mission HUD rows: the timer, the arrow's box (with the distance) and the arrow itself.</summary>
    public void Hud(bool timer, bool arrowBox, bool arrow) => Screen?.SetMissionHud(timer && Data.isTimeMission, arrowBox, arrow);

    /// <summary>Traffic on or off; only when the player has traffic switched on in the settings.</summary>
    public void Traffic(bool on)
    {
        if (!Engine.Session().Profile.IsTraffic || Game is not { } gm) return;
        // The cars go back to the pool before their group is hidden: hidden, a car would lose its lane.
        // Those in view drive on; the traffic's keep-alive takes them, and hides the group, once unseen.
        if (!on && Engine.Single<Population.SpawnerSystem>() is { } spawner && spawner.WithdrawUnseenTraffic() > 0) return;
        gm.Traffic?.SetActive(on);
        gm.TrafficCarsAll?.SetActive(on);
    }

    public void Banner(bool show)
    {
        if (Engine.Single<Ads.MediationAds>() is not { } ads) return;
        if (show) ads.ShowMediationBanner(); else ads.HideMediationBanner();
    }

    /// <summary>The target marker on <paramref name="target"/> (one per target; calling again changes nothing).</summary>
    public void MarkerOn(Transform target) => Director?.CreateMissionTargetIcon(target, true);

    public void RemoveMarker() => Director?.CreateMissionTargetIcon(null, false);

    /// <summary>Points the HUD arrow (and the map's route) at <paramref name="target"/>.</summary>
    public void ArrowAt(Transform? target) => Engine.Single<Mission2DArrowDirection>()?.SetTarget(target);

    /// <summary>A result for this mission's own run only: a script cannot end another mission's.</summary>
    public bool Complete() => Run != null && Director!.Finish(true, "", true);
    public bool Fail(string reason = "", bool log = true) => Run != null && Director!.Finish(false, reason, log);
}
