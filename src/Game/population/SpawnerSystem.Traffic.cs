using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Pooling;
using PelicanHarbor.Platform.Kits.Traffic;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Population;

// The traffic half: cars from the pool on the lanes' start poses near the player, and one way back to
// the pool for every car that leaves the lanes (culled, withdrawn, wrecked, bumped or hijacked).
public sealed partial class SpawnerSystem
{
    /// <summary>Start poses within this distance of the player get the first cars (strictly nearer).</summary>
    public const float StartRadius = 200f;

    /// <summary>A start car never stands this close to the player.</summary>
    public const float StartClearance = 10f;

    public Transform[] ALL_TSi_Object = Array.Empty<Transform>();
    public List<Transform> TSi_Objects = new();

    /// <summary>The start poses in the spawn area now (the ring around the player of <see cref="CamView"/>).</summary>
    public List<Transform> TSiFreePoints = new(256);

    public GameObject? TrafficCarsParent, tf01IDX;
    public ObjectPool? TrafficPooler;
    public CamView? SpawnArea;
    public int MaxTrafficCar, MinTrafficCar;

    /// <summary>Dresses the first car placed as the patrol car (light bar, siren, radio); it stays one.</summary>
    public Action<GameObject>? PatrolCar;

    /// <summary>How many start poses the spawn area re-checks per pass (all of them every few passes).</summary>
    public int PointsPerPass = 32;

    /// <summary>Start poses tried per spawn attempt before the pass gives up.</summary>
    public int TriesPerSpawn = 6;

    public Random TrafficRandom = new(7);

    public bool TrafficStarted { get; private set; }
    public DensityLevel TrafficLevel { get; private set; }

    private WaypointPath?[] _laneOf = Array.Empty<WaypointPath?>();
    private CurrentState?[] _stateOf = Array.Empty<CurrentState?>();
    private int[] _freeSlot = Array.Empty<int>();
    private int _nextPoint;
    private string[] _keys = Array.Empty<string>();
    private readonly List<Collider> _overlaps = new(16);
    private readonly HashSet<GameObject> _wired = new();
    private Action<LaneCar>? _onHijacked, _onBumped;
    private bool _prewarmed;

    private Optimizer? Opt => Engine.Single<Optimizer>();
    private List<GameObject>? Cars => Opt?.TrafficCars;

    partial void StartTraffic(Transform player)
    {
        var idx = Engine.Find(Tf01.ObjectName) ?? Engine.CreateObject(Tf01.ObjectName);
        tf01IDX = idx;
        var index = idx.GetComponent<Tf01>() ?? idx.AddComponent(new Tf01());
        ALL_TSi_Object = index.getTF01();
        IndexPoints();

        CollectStartPoints(player.position);
        // The city's start has just put the player and his car down: the start cars must see them there.
        Engine.Physics.SyncTransforms();

        TrafficStarted = true;
        SetTrafficLevel(Engine.Session().Profile.TrafficDensity, atStart: true);
    }

    /// <summary>
    /// The traffic level takes effect at once: off returns every car and hides them, a lower level
    /// returns the farthest cars over its count, a higher one is filled by the keep-alive loop.
    /// </summary>
    public void SetTrafficLevel(DensityLevel level, bool atStart = false)
    {
        TrafficLevel = level;
        MinTrafficCar = MaxTrafficCar = PopulationDensity.TrafficCount(level);
        if (!TrafficStarted) return;
        if (level == DensityLevel.Off)
        {
            WithdrawTraffic();
            TrafficCarsParent?.SetActive(false);
            return;
        }
        TrafficCarsParent?.SetActive(true);
        bool fresh = TrafficPooler != null && !_prewarmed;
        if (fresh)
        {
            TrafficPooler!.Start();
            _prewarmed = true;
        }
        if (atStart) SpawnTrafficAtStart();
        if (fresh) StartCoroutine(WarmUp());
        // The cars over the new count go now where nobody sees them, the rest as they drive out of view.
        var cars = Cars;
        while (cars != null && cars.Count > MaxTrafficCar && FarthestUnseen(cars) is { } far) ReturnTrafficCar(far);
        Opt?.RunTraffic();
    }

    /// <summary>Where the idle cars spend their warm-up, far out of the city.</summary>
    public static readonly Vector3 WarmUpPlace = new(5000f, -50f, 5000f);

    // Every idle car goes out once, far away, for a few physics steps: whatever its parts build when
    // first switched on, started and stepped is built now (at the loading screen, or in the settings'
    // pause) rather than when it is handed out in play.
    private System.Collections.IEnumerator WarmUp()
    {
        if (TrafficPooler is not { } pool) yield break;
        var out_ = new List<GameObject>();
        foreach (var key in pool.Keys)
            while (pool.IdleCount(key) > 0 && pool.Get(key, WarmUpPlace + new Vector3(out_.Count * 12f, 0, 0)) is { } car) out_.Add(car);
        yield return new WaitForSeconds(0.1f);
        foreach (var car in out_)
            if (Cars == null || !Cars.Contains(car)) pool.Return(car);
    }

    /// <summary>Shows the traffic group again when the level is on (a mission's set-up had hidden it).</summary>
    public void ShowTraffic()
    {
        if (TrafficLevel == DensityLevel.Off || TrafficCarsParent is not { activeSelf: false } group) return;
        group.SetActive(true);
        if (Engine.Single<Gameplay.GameManager>() is { TrafficCarsAll: { } all }) all.SetActive(true);
    }

    /// <summary>The start poses strictly nearer than <see cref="StartRadius"/> to <paramref name="at"/>, nearest first.</summary>
    public void CollectStartPoints(Vector3 at)
    {
        TSi_Objects.Clear();
        foreach (var p in ALL_TSi_Object)
            if (Vector3.DistanceSquared(p.position, at) < StartRadius * StartRadius) TSi_Objects.Add(p);
        TSi_Objects.Sort((a, b) => Vector3.DistanceSquared(a.position, at).CompareTo(Vector3.DistanceSquared(b.position, at)));
    }

    /// <summary>The nearest start poses get a car each, up to the level's count; taken poses are skipped.</summary>
    public void SpawnTrafficAtStart()
    {
        if (Cars is not { } cars || Player is not { } player) return;
        var at = player.position;
        foreach (var point in TSi_Objects)
        {
            if (cars.Count >= MaxTrafficCar) break;
            if (Vector3.DistanceSquared(point.position, at) < StartClearance * StartClearance) continue;
            int i = IndexOf(point);
            if (i < 0 || _laneOf[i] == null || !IsFree(i, cars)) continue;
            if (TakeCar() is not { } car) break;
            Place(car, i, cars);
        }
    }

    /// <summary>One car on a start pose of the spawn area that nobody can see and nothing stands on.</summary>
    public bool SpawnNewTrafficCar()
    {
        if (TrafficLevel == DensityLevel.Off || Cars is not { } cars || TSiFreePoints.Count == 0) return false;
        if (Opt?.TrafficWithdrawn() == true || TrafficCarsParent is { activeSelf: false }) return false;
        var at = Opt?.currentPlayer?.position ?? Player?.position;
        if (at == null) return false;
        int count = TSiFreePoints.Count, start = TrafficRandom.Next(count);
        for (int k = 0; k < Math.Min(TriesPerSpawn, count); k++)
        {
            var point = TSiFreePoints[(start + k) % count];
            int i = IndexOf(point);
            // The ring is refreshed a slice at a time: the player may have jumped (a mission start) since.
            if (SpawnArea != null && !SpawnArea.InRing(Vector3.DistanceSquared(point.position, at.Value))) continue;
            if (i < 0 || _laneOf[i] == null || !IsFree(i, cars)) continue;
            if (SpawnArea != null && SpawnArea.IsSeen(point.position, point.forward)) continue;
            if (TakeCar() is not { } car) return false;
            Place(car, i, cars);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Takes a car off the lanes: back to the pool, off the list. The one way out for culled, withdrawn,
    /// wrecked and bumped cars. False for a car that is neither listed nor pooled.
    /// </summary>
    public bool ReturnTrafficCar(GameObject? car)
    {
        if (car == null) return false;
        bool listed = Cars?.Remove(car) ?? false;
        bool pooled = TrafficPooler?.Return(car) ?? false;
        if (listed && !pooled && car.IsAlive()) car.SetActive(false);
        return listed || pooled;
    }

    /// <summary>Every listed car back to the pool at once (traffic switched off in the settings).</summary>
    public void WithdrawTraffic()
    {
        var cars = Cars;
        while (cars is { Count: > 0 }) ReturnTrafficCar(cars[^1]);
    }

    /// <summary>
    /// The listed cars nobody can see go back to the pool (a mission that needs the roads); the ones in
    /// view drive on and go on a later pass, once out of sight. Returns how many are left.
    /// </summary>
    public int WithdrawUnseenTraffic()
    {
        if (Cars is not { } cars) return 0;
        for (int i = cars.Count - 1; i >= 0; i--)
            if (i < cars.Count && !IsInView(cars[i])) ReturnTrafficCar(cars[i]);
        return cars.Count;
    }

    /// <summary>
    /// Whether the player could see the car now (in the camera's drawn view and not behind buildings).
    /// No traffic car is taken away, or put down, while it is.
    /// </summary>
    public bool IsInView(GameObject car) => SpawnArea != null && car.IsAlive() && car.activeInHierarchy && SpawnArea.IsSeen(car);

    /// <summary>The farthest listed car out of view, or null when every one is seen.</summary>
    public GameObject? FarthestUnseen(List<GameObject> cars)
    {
        var at = Player?.position ?? Vector3.Zero;
        GameObject? best = null;
        float bestSq = -1f;
        foreach (var car in cars)
        {
            float d = Vector3.DistanceSquared(car.transform.position, at);
            if (d > bestSq && !IsInView(car)) { bestSq = d; best = car; }
        }
        return best;
    }

    /// <summary>Drops list entries destroyed by other code, and returns cars someone else switched off.</summary>
    public void PruneTrafficList()
    {
        if (Cars is not { } cars) return;
        for (int i = cars.Count - 1; i >= 0; i--)
        {
            var car = cars[i];
            if (car.IsDestroyed) { cars.RemoveAt(i); TrafficPooler?.Return(car); }
            else if (!car.activeSelf) ReturnTrafficCar(car);
        }
    }

    /// <summary>Re-checks the next few start poses against the spawn ring around <paramref name="at"/>.</summary>
    public void RefreshFreePoints(Vector3 at, int? howMany = null)
    {
        int n = ALL_TSi_Object.Length;
        if (n == 0 || SpawnArea == null) return;
        int steps = Math.Min(howMany ?? PointsPerPass, n);
        for (int s = 0; s < steps; s++)
        {
            int i = _nextPoint;
            _nextPoint = (_nextPoint + 1) % n;
            var p = ALL_TSi_Object[i];
            bool inside = !p.gameObject.IsDestroyed && SpawnArea.InRing(Vector3.DistanceSquared(p.position, at));
            if (inside && _freeSlot[i] < 0)
            {
                _freeSlot[i] = TSiFreePoints.Count;
                TSiFreePoints.Add(p);
            }
            else if (!inside && _freeSlot[i] >= 0)
            {
                int slot = _freeSlot[i], last = TSiFreePoints.Count - 1;
                var moved = TSiFreePoints[last];
                TSiFreePoints[slot] = moved;
                TSiFreePoints.RemoveAt(last);
                int movedIndex = IndexOf(moved);
                if (movedIndex >= 0) _freeSlot[movedIndex] = slot;
                _freeSlot[i] = -1;
            }
        }
    }

    private void IndexPoints()
    {
        int n = ALL_TSi_Object.Length;
        _laneOf = new WaypointPath?[n];
        _stateOf = new CurrentState?[n];
        _freeSlot = new int[n];
        TSiFreePoints.Clear();
        for (int i = 0; i < n; i++)
        {
            var p = ALL_TSi_Object[i];
            _laneOf[i] = p.parent?.gameObject.GetComponent<WaypointPath>();
            _stateOf[i] = p.gameObject.GetComponent<CurrentState>() ?? p.gameObject.AddComponent(new CurrentState());
            _freeSlot[i] = -1;
            _indexOf[p] = i;
        }
        _nextPoint = 0;
    }

    private readonly Dictionary<Transform, int> _indexOf = new();

    private int IndexOf(Transform point) => _indexOf.TryGetValue(point, out int i) ? i : -1;

    private bool IsFree(int i, List<GameObject> cars)
    {
        // The player's car is kept clear by its own transform too: it may have been put down this frame.
        var point = ALL_TSi_Object[i].position;
        if (Engine.Single<Gameplay.GameManager>()?.CurrentActiveVehicle is { } own && own.gameObject.activeInHierarchy
            && Vector3.DistanceSquared(own.transform.position, point) < CurrentState.CarReach * CurrentState.CarReach) return false;
        return _stateOf[i] is { } state && state.Measure(Engine.Physics, cars, _overlaps) == 0;
    }

    // A random model; when that one has none idle, the next model that has, so the pool only grows
    // when every instance is out.
    private GameObject? TakeCar()
    {
        if (TrafficPooler is not { IsStarted: true } pool) return null;
        if (_keys.Length == 0) _keys = pool.Keys.ToArray();
        if (_keys.Length == 0) return null;
        int first = TrafficRandom.Next(_keys.Length);
        for (int k = 0; k < _keys.Length; k++)
        {
            var key = _keys[(first + k) % _keys.Length];
            if (pool.IdleCount(key) > 0) return pool.Get(key, Vector3.Zero);
        }
        return pool.Get(_keys[first], Vector3.Zero);
    }

    private void Place(GameObject car, int pointIndex, List<GameObject> cars)
    {
        var point = ALL_TSi_Object[pointIndex];
        if (TrafficCarsParent != null && car.transform.parent != TrafficCarsParent.transform) car.transform.SetParent(TrafficCarsParent.transform);
        car.transform.SetPositionAndRotation(point.position, point.rotation);
        var lane = car.GetComponent<LaneCar>();
        if (lane != null)
        {
            Wire(car, lane);
            lane.SetPath(_laneOf[pointIndex]!);
        }
        cars.Add(car);
        if (PatrolCar is { } dress)
        {
            PatrolCar = null;
            dress(car);
        }
    }

    private void Wire(GameObject car, LaneCar lane)
    {
        if (!_wired.Add(car)) return;
        lane.Removed += _onHijacked ??= OnHijacked;
        lane.Bumped += _onBumped ??= OnBumped;
    }

    // Hijacked: the player's copy takes its place, and this car leaves the pool for good.
    private void OnHijacked(LaneCar lane)
    {
        var car = lane.gameObject;
        Cars?.Remove(car);
        TrafficPooler?.Forget(car);
        _wired.Remove(car);
    }

    // Two cars run into each other: out of sight one goes back to the pool; in sight they sort it out
    // themselves (the one behind waits) and nothing vanishes.
    private void OnBumped(LaneCar lane)
    {
        if (!IsInView(lane.gameObject)) ReturnTrafficCar(lane.gameObject);
    }
}
