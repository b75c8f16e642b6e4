using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Crowd;
using PelicanHarbor.Platform.Kits.Pooling;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Population;

// The pedestrian half: pooled passers-by put down on the pavements round the player, out of his sight,
// walked every frame, running while the danger lasts, and taken away again beyond the range.
public sealed partial class SpawnerSystem
{
    public const float WalkPathRange = 150f, PedestrianRange = 100f;
    /// <summary>New pedestrians appear no closer to the player (or to where he is heading) than this, and within the range.</summary>
    public const float MinSpawnDistance = 14f, MaxSpawnDistance = 95f;
    /// <summary>New pedestrians are as likely anywhere within this distance, and less likely the farther past it.</summary>
    public const float BusyBand = 45f;
    /// <summary>Pedestrians this close to one another are not put down.</summary>
    public const float Spacing = 1.5f;
    /// <summary>Within this distance pedestrians walking toward the player turn round when danger starts.</summary>
    public const float FleeDistance = 40f;
    /// <summary>The physics layer of pedestrian hit boxes: shots and blows find them, bodies do not bump them.</summary>
    public const int PedestrianLayer = 9;
    public const float WalkSpeed = 1.2f;
    // A little either side of the near distance, so someone walking along it does not flicker between looks.
    private const float NearIn = (Pedestrian.NearDistance - 2f) * (Pedestrian.NearDistance - 2f);
    private const float NearOut = (Pedestrian.NearDistance + 2f) * (Pedestrian.NearDistance + 2f);

    public List<PedestrianPath> walkPath = new();
    public List<PedestrianPath> walkPathInRange = new();
    /// <summary>Every pedestrian out of the pool now.</summary>
    public List<Pedestrian> AllPeoples = new();
    public List<Pedestrian> CurrentPeoplesInRange = new();
    public Peoples[] SideWalkPeoples = Array.Empty<Peoples>();
    public GameObject? AllWalkingPeopleParent;
    /// <summary>One key per look, "0" upward; a look's key is its pedestrian kind.</summary>
    public ObjectPool? PedestrianPool;
    public int PedestrianKinds;
    /// <summary>Pedestrians kept round the player; from the profile's level when negative.</summary>
    public int pedestrianCountOverride = -1;
    /// <summary>Places no one may be put down (inside buildings).</summary>
    public Func<Vector3, bool>? IsBlockedAt;
    public Random pedestrianRandom = new(7);

    public DensityLevel PedestrianLevel { get; private set; }
    public int PedestrianTarget { get; private set; }

    private float _levelWait, _pathWait;
    private bool _wasDanger, _filling;
    private float _maxPathLength = 1f;
    private WeaponHolder? _watchedWeapons;
    private Action? _onFired;
    private Vector3 _playerPos, _playerAhead;
    private Camera? _view;
    private readonly List<RaycastHit> _sightHits = new();
    private Transform? _playerTransform;
    private readonly CrowdSpacing _spacing = new();

    partial void StartPedestrians(Transform player)
    {
        Engine.Physics.IgnoreLayerCollision(PedestrianLayer, PedestrianLayer);
        for (int l = 0; l < 32; l++) Engine.Physics.IgnoreLayerCollision(PedestrianLayer, l);
        Func<PedestrianPath, MovePath?> source = TakeBody;
        Action<MovePath> release = LetGo;
        Func<PedestrianPath, Vector3, bool> may = MayPlaceAt;
        foreach (var path in walkPath)
        {
            path.BodySource = source;
            path.Release = release;
            path.MayPlaceAt = may;
            path.Random = pedestrianRandom;
            // Room for a crowd up front (one walker per metre of lane or so), so walking never grows a list.
            path.Walkers.Capacity = Math.Max(path.Walkers.Capacity, 8 + (int)(path.Length / 4f));
            _maxPathLength = Math.Max(_maxPathLength, path.Weight);
        }
        _onFired = RaiseDanger;
        _spacing.IsBlockedAt = IsBlockedAt;
        PedestrianPool?.Start();
        ReadPedestrianLevel();
        See(player);
        RefreshPaths();
        _filling = true;
        Populate();
        _filling = false;
    }

    partial void UpdatePedestrians(Transform player, float dt)
    {
        if (PedestrianPool == null) return;
        if ((_levelWait -= dt) <= 0f) ReadPedestrianLevel();
        // Switched on in the settings after the city started hidden: show the crowd's group again.
        if (PedestrianTarget > 0 && AllWalkingPeopleParent != null && !AllWalkingPeopleParent.activeSelf) AllWalkingPeopleParent.SetActive(true);
        See(player);
        WatchWeapons();
        if ((_pathWait -= dt) <= 0f) RefreshPaths();

        // A new shot, hit or blast: those near it turn from it, whether or not they already run.
        bool flee = IsDanger && (!_wasDanger || _newDanger);
        _wasDanger = IsDanger;
        _newDanger = false;
        var danger = DangerAt;
        var car = player.gameObject.GetComponent<CarController>();
        var carBox = car != null ? car.GetComponent<Collider>() : null;
        int over = AllPeoples.Count - PedestrianTarget;
        CurrentPeoplesInRange.Clear();
        _spacing.Clear();
        AddCars();
        // On foot the player is one more body in the crowd; a car is not: it knocks people down instead.
        var playerBody = car == null ? player.gameObject.GetComponent<Rigidbody>() : null;
        if (car == null) _spacing.AddObstacle(player.position, playerBody != null ? playerBody.velocity : Vector3.Zero);
        for (int i = AllPeoples.Count - 1; i >= 0; i--)
        {
            var p = AllPeoples[i];
            if (!p.IsAlive() || p.Released || !p.gameObject.activeSelf || p.mover == null) { Drop(i); continue; }
            var m = p.mover;
            var pos = p.transform.position;
            float d2 = FlatSq(pos, _playerPos);
            // Too many (a lower level): the ones out of sight go first; switched off, all go.
            if (d2 >= PedestrianRange * PedestrianRange || PedestrianTarget == 0 || (over > 0 && !InView(pos)))
            {
                over--;
                Drop(i);
                continue;
            }
            if (p.IsDead)
            {
                m.Tick(dt);
                // A car never stands on a body: it is slid out from under it, onto the ground beside.
                var lying = pos;
                if (_spacing.PutOutOfBoxes(ref lying, 0.5f)) p.transform.position = OnGround(lying);
                if (Time.time >= p.RemoveAt) { p.Clear(); Drop(i); }
                continue;
            }
            p.InRange = true;
            CurrentPeoplesInRange.Add(p);
            if (IsDanger)
            {
                if (flee && FlatSq(pos, danger) < FleeDistance * FleeDistance && Vector3.Dot(m.finishPos - pos, danger - pos) > 0f) m.Reverse();
                if (!m.isRunning) m.Run();
            }
            else if (!m.isWalking) m.Walk();
            m.Tick(dt);
            if (p.Released) { Drop(i); continue; }
            p.SetNear(d2 < (p.IsNear ? NearOut : NearIn));
            if (p.limbs != null && p.IsNear)
            {
                p.limbs.speed = m.CurrentSpeed;
                p.limbs.panic = m.isRunning;
            }
            if (d2 < 64f) Contact(m, pos, player, car, carBox);
            else if (m.IsTouching) m.Untouch();
            _spacing.Add(m);
        }
        _spacing.Solve(dt);
        // Walked into someone: the player stops at their edge (he slides round them, as round a post).
        var shove = _spacing.ObstaclePush;
        if (car == null && shove != Vector3.Zero) player.position += new Vector3(shove.X, 0f, shove.Z);
        Populate();
    }

    /// <summary>The pedestrians' target count now: the level's, or the override.</summary>
    public void ReadPedestrianLevel()
    {
        _levelWait = 1f;
        PedestrianLevel = Engine.Session().Profile.PedestrianDensity;
        PedestrianTarget = pedestrianCountOverride >= 0 ? pedestrianCountOverride : PopulationDensity.PedestrianCount(PedestrianLevel);
        if (AllPeoples.Capacity < PedestrianTarget + 16)
        {
            AllPeoples.Capacity = PedestrianTarget + 16;
            CurrentPeoplesInRange.Capacity = PedestrianTarget + 16;
        }
        _spacing.Reserve(PedestrianTarget + 17);
        WarmPool();
    }

    // Bodies for a higher level are built at once (the start, a settings change), not one by one while walking.
    private void WarmPool()
    {
        var pool = PedestrianPool;
        if (pool == null || !pool.IsStarted || PedestrianKinds <= 0) return;
        int want = PedestrianTarget + PedestrianKinds;
        if (pool.Created >= want) return;
        var taken = new List<GameObject>();
        for (int k = 0; pool.Created < want && k < 4 * want; k++)
            if (pool.Get(KindKey(k % PedestrianKinds), Vector3.Zero) is { } go) taken.Add(go);
        foreach (var go in taken) pool.Return(go);
    }

    private void See(Transform player)
    {
        _playerTransform = player;
        _playerPos = player.position;
        var body = player.gameObject.GetComponent<Rigidbody>();
        var v = body != null ? body.velocity : Vector3.Zero;
        v.Y = 0f;
        _playerAhead = _playerPos + v * 3f;
        var gm = Engine.Single<GameManager>();
        _view = null;
        if (gm == null) return;
        var cam = gm.LastControlIsCharacter ? gm.CharacterCamera?.GetComponent<Camera>() : gm.VehicleCamera?.GetComponent<Camera>();
        if (cam != null && cam.isActiveAndEnabled) _view = cam;
    }

    // The player's shots raise the danger: follow whichever weapons he holds now.
    private void WatchWeapons()
    {
        var weapons = Engine.Single<GameManager>()?.Arms.PlayerWeapons;
        if (ReferenceEquals(weapons, _watchedWeapons)) return;
        if (_watchedWeapons != null) _watchedWeapons.Fired -= _onFired;
        _watchedWeapons = weapons;
        if (weapons != null) weapons.Fired += _onFired;
    }

    private void RefreshPaths()
    {
        _pathWait = 0.5f;
        walkPathInRange.Clear();
        foreach (var path in walkPath)
            if (path.DistanceTo(_playerPos) < WalkPathRange) walkPathInRange.Add(path);
    }

    private void Populate()
    {
        int want = PedestrianTarget - AllPeoples.Count;
        if (want <= 0 || walkPathInRange.Count == 0) return;
        // Right after a jump the camera is still where the player was: its view would not say what he sees.
        if (_view != null && FlatSq(_view.transform.position, _playerPos) > 25f * 25f) return;
        // A city's start or a jump across it fills at once; walking and driving refill a few a frame.
        bool burst = _filling || want > PedestrianTarget / 3;
        int attempts = burst ? want * 40 : 24, placed = 0, cap = burst ? want : 4;
        for (int a = 0; a < attempts && placed < cap; a++)
        {
            var path = walkPathInRange[pedestrianRandom.Next(walkPathInRange.Count)];
            // Longer paths get more people: keep a path by its share of the heaviest.
            if (pedestrianRandom.NextDouble() * _maxPathLength > path.Weight) continue;
            int lane = pedestrianRandom.Next(path.LaneCount);
            int total = path.PointCount(lane) - 2;
            if (total < 2) continue;
            int index = pedestrianRandom.Next(1, total);
            bool forward = pedestrianRandom.Next(2) == 0;
            if (path.Place(lane, index, (float)pedestrianRandom.NextDouble(), forward, WalkSpeed) != null) placed++;
        }
    }

    private bool MayPlaceAt(PedestrianPath path, Vector3 at)
    {
        float d2 = FlatSq(at, _playerPos);
        if (d2 < MinSpawnDistance * MinSpawnDistance || d2 >= MaxSpawnDistance * MaxSpawnDistance) return false;
        if (FlatSq(at, _playerAhead) < MinSpawnDistance * MinSpawnDistance) return false;
        if (AllPeoples.Count >= PedestrianTarget) return false;
        // Thinner with distance past the busy band, so the streets round the player look lived in.
        float d = MathF.Sqrt(d2);
        if (d > BusyBand && pedestrianRandom.NextDouble() * d > BusyBand) return false;
        var walkers = path.Walkers;
        for (int i = 0; i < walkers.Count; i++)
            if (FlatSq(walkers[i].transform.position, at) < Spacing * Spacing) return false;
        if (IsBlockedAt != null && IsBlockedAt(at)) return false;
        return !InView(at);
    }

    /// <summary>Whether the player's camera sees a person standing at <paramref name="feet"/> (walls hide them).</summary>
    public bool InView(Vector3 feet)
    {
        var cam = _view;
        if (cam == null) return false;
        var head = feet + new Vector3(0f, 1.7f, 0f);
        var screen = Engine.Input.screenSize;
        if (!cam.WorldToScreen(head, screen, out var px)) return false;
        const float margin = 80f;
        if (px.X < -margin || px.Y < -margin || px.X > screen.X + margin || px.Y > screen.Y + margin + 200f) return false;
        var eye = cam.transform.position;
        var to = head - eye;
        float len = to.Length();
        if (len > cam.farClipPlane) return false;
        if (len < 0.5f) return true;
        // The player's own body never hides anyone: the camera looks past him.
        return !HitScan.Cast(Engine.Physics, eye, to / len, len - 0.4f, _playerTransform, _sightHits, out _, ~(1 << PedestrianLayer));
    }

    private MovePath? TakeBody(PedestrianPath path)
    {
        if (PedestrianPool == null || PedestrianKinds <= 0) return null;
        // Any look with a body idle before building another: the pool stays near the count asked for.
        int kind = pedestrianRandom.Next(PedestrianKinds);
        for (int k = 0; k < PedestrianKinds; k++)
        {
            int next = (kind + k) % PedestrianKinds;
            if (PedestrianPool.IdleCount(KindKey(next)) > 0) { kind = next; break; }
        }
        var go = PedestrianPool.Get(KindKey(kind), Vector3.Zero);
        var p = go?.GetComponent<Pedestrian>();
        if (p == null || p.mover == null) { if (go != null) PedestrianPool.Return(go); return null; }
        AllPeoples.Add(p);
        return p.mover;
    }

    // The end of an open lane: the body is dropped on this pass (the path puts a new walker at the lane's start).
    private void LetGo(MovePath mover)
    {
        if (mover.GetComponent<Pedestrian>() is { } p) p.Released = true;
    }

    private void Drop(int index)
    {
        var p = AllPeoples[index];
        AllPeoples[index] = AllPeoples[^1];
        AllPeoples.RemoveAt(AllPeoples.Count - 1);
        p.InRange = false;
        if (p.mover != null)
        {
            p.mover.walkPath?.Remove(p.mover);
            p.mover.walkPath = null;
        }
        if (p.IsAlive()) PedestrianPool?.Return(p.gameObject);
    }

    // Run over or walked into: the car's box (a little wider) or a person's reach of the player.
    private void Contact(MovePath m, Vector3 pos, Transform player, CarController? car, Collider? box)
    {
        bool touching;
        if (car != null && box != null)
        {
            var local = Vector3.Transform(pos - car.transform.position, Quaternion.Conjugate(car.transform.rotation)) - box.center;
            touching = MathF.Abs(local.X) < box.size.X / 2f + 0.35f && MathF.Abs(local.Z) < box.size.Z / 2f + 0.35f && local.Y > -1.5f && local.Y < 1.5f;
            if (touching)
            {
                m.PlayerContact(car.gameObject);
                // Thrown clear to the side the car hit it on, alive or dead: never carried on the bonnet.
                if (car.speed > 2f)
                {
                    local.X = MathF.CopySign(box.size.X / 2f + 0.6f, local.X);
                    var aside = car.transform.position + Vector3.Transform(local + box.center, car.transform.rotation);
                    m.transform.position = OnGround(new Vector3(aside.X, pos.Y, aside.Z));
                }
            }
        }
        else
        {
            touching = FlatSq(pos, player.position) < 0.8f * 0.8f && MathF.Abs(pos.Y - player.position.Y) < 1.5f;
            if (touching) m.PlayerContact(player.gameObject);
        }
        if (!touching && m.IsTouching) m.Untouch();
    }

    public static string KindKey(int kind) => kind switch { 0 => "0", 1 => "1", 2 => "2", 3 => "3", 4 => "4", 5 => "5", 6 => "6", 7 => "7", _ => kind.ToString() };

    private static float FlatSq(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }
}
