using System.Collections;
using System.Numerics;
using PelicanHarbor.Game.City;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Population;

/// <summary>
/// Keeps the traffic alive around the player (every 0.05 s of game time: one far car back to the pool,
/// one new car placed while there are too few) and switches the city's patches off where nobody can
/// see them. One per city; a second one removes itself.
/// </summary>
public sealed class Optimizer : Component
{

    /// <summary>Patches farther than this may go off; traffic cars at or beyond this − 100 are returned.</summary>
    public int cullingDistance = 300;

    public Transform? currentPlayer;
    public CityPatch[] Patches = Array.Empty<CityPatch>();

    /// <summary>The traffic cars out on the lanes, placed by the spawner.</summary>
    public List<GameObject> TrafficCars = new(64);

    public readonly WaitForSeconds waitTime = new(0.05f);

    /// <summary>
    /// A patch goes off only when it is also this far past what the camera can show (the fog's end
    /// with fog on, the far plane otherwise), so none ever vanishes in view.
    /// </summary>
    public float ViewMargin = 20f;

    /// <summary>The farthest any of the city's cameras draws (the patch rule's limit with fog off).</summary>
    public float FarPlane = 480f;

    /// <summary>Missions whose running withdraws the traffic (their own cars have the roads).</summary>
    public static readonly int[] WithdrawingMissions = { 2, 5, 8, 10, 13, 15 };

    private bool _loopRunning;

    public float TrafficCullDistance => cullingDistance - 100f;

    protected override void Awake() => Engine.ClaimSingleOrLeave(this);

    protected override void OnDestroy()
    {
        Engine.ReleaseSingle(this);
    }

    protected override void Start()
    {
        SwitchPatches();
        // Traffic off at the start: the loop ends at once; switching traffic on starts it again.
        if (Engine.Session().Profile.TrafficDensity != DensityLevel.Off) RunTraffic();
    }

    /// <summary>Starts the keep-alive loop unless it runs already.</summary>
    public void RunTraffic()
    {
        if (_loopRunning) return;
        _loopRunning = true;
        StartCoroutine(KeepAlive());
    }

    private IEnumerator KeepAlive()
    {
        while (true)
        {
            yield return waitTime;
            if (Engine.Single<SpawnerSystem>() is not { } spawner || !spawner.TrafficStarted) continue;
            if (spawner.TrafficLevel == DensityLevel.Off) { _loopRunning = false; yield break; }
            Pass(spawner);
        }
    }

    /// <summary>One keep-alive pass (the loop's step, open to tests).</summary>
    public void Pass(SpawnerSystem spawner)
    {
        var player = currentPlayer;
        if (player == null || player.gameObject.IsDestroyed) return;
        spawner.PruneTrafficList();
        if (TrafficWithdrawn())
        {
            // Cars in view drive on and go once out of sight; with none left the group is put away.
            if (spawner.WithdrawUnseenTraffic() == 0 && spawner.TrafficCarsParent is { activeSelf: true } group) group.SetActive(false);
            return;
        }
        // A withdrawing mission's set-up hid the cars; once no mission is busy they are back.
        if (Engine.Single<GameManager>() is not { IsMissionBusy: true }) spawner.ShowTraffic();
        var at = player.position;
        float cull = TrafficCullDistance;
        // Far, or over a lowered level's count: one car a pass, and never one the player can see.
        bool over = TrafficCars.Count > spawner.MaxTrafficCar;
        for (int i = 0; i < TrafficCars.Count; i++)
        {
            var car = TrafficCars[i];
            if ((over || Vector3.DistanceSquared(car.transform.position, at) >= cull * cull) && !spawner.IsInView(car))
            {
                spawner.ReturnTrafficCar(car);
                break;
            }
        }
        spawner.RefreshFreePoints(at);
        if (TrafficCars.Count < spawner.MinTrafficCar && TrafficCars.Count <= spawner.MaxTrafficCar) spawner.SpawnNewTrafficCar();
    }

    /// <summary>While one of the withdrawing missions runs, the lanes are left to it.</summary>
    public bool TrafficWithdrawn()
    {
        // From the accepting on: no car is placed in the half second before the mission is monitored.
        if (Engine.Single<Missions.MissionDirector>() is not { } director || !(director.IsRunning || director.IsBusy) || director.Run is { Ended: true }) return false;
        return Array.IndexOf(WithdrawingMissions, director.OpenedNo) >= 0;
    }

    protected override void LateUpdate()
    {
        if (Engine.Single<GameManager>() is { CurrentPlayer: { } p } && !p.gameObject.IsDestroyed) currentPlayer = p;
        if (currentPlayer == null || currentPlayer.gameObject.IsDestroyed) return;
        transform.position = currentPlayer.position;
        SwitchPatches();
    }

    /// <summary>
    /// A patch is on while its centre is nearer than <see cref="cullingDistance"/>, or while any of it could
    /// still be drawn; only then does it go off.
    /// </summary>
    public void SwitchPatches()
    {
        if (currentPlayer == null || currentPlayer.gameObject.IsDestroyed) return;
        var at = currentPlayer.position;
        var render = Engine.Render;
        float seen = (render.fog ? MathF.Min(render.fogEndDistance, FarPlane) : FarPlane) + ViewMargin;
        for (int i = 0; i < Patches.Length; i++)
        {
            var patch = Patches[i];
            if (!patch.IsAlive()) continue;
            bool on = Vector3.Distance(at, patch.center) < cullingDistance || patch.DistanceTo(at) < seen;
            if (patch.gameObject.activeSelf != on) patch.gameObject.SetActive(on);
        }
    }
}
