using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// A squad of gangsters under one object: built hidden at their places, shown all at once or by index
/// (a convoy's waves), pointed at whatever the player controls, and counted down once per death. When
/// one of them notices the player, the rest of the squad does too.
/// </summary>
public sealed class GangsterGroup : Component
{
    /// <summary>The squad in spawn order; dead ones stay in place (and report <see cref="AiShooter.IsDead"/>).</summary>
    public AiShooter[] Gangsters = Array.Empty<AiShooter>();
    /// <summary>Each frame, aim the living at <see cref="GameManager.CurrentPlayer"/> (on foot or in a car).</summary>
    public bool followPlayer = true;
    public bool alertTogether = true;

    /// <summary>Raised once per gangster with the group and the dead one's index.</summary>
    public event Action<GangsterGroup, int>? GangsterDied;

    public int Count => Gangsters.Length;
    public int AliveCount { get; private set; }

    private bool[] _down = Array.Empty<bool>();
    private Action<AiShooter>? _onDied, _onAlerted;

    /// <summary>
    /// Builds one gangster per place under a new group object, each facing its yaw and holding
    /// <paramref name="weaponItemId"/>; all hidden until shown.
    /// </summary>
    public static GangsterGroup Spawn(Engine e, Transform? parent, string name, IReadOnlyList<(Vector3 feet, float yaw)> places,
        int weaponItemId, Catalogue catalogue, int seed = 1)
    {
        var go = Props.Group(e, parent, name);
        var members = new AiShooter[places.Count];
        for (int i = 0; i < members.Length; i++)
        {
            members[i] = GangsterBuilder.Build(e, go.transform, $"{name}Gangster{i}", places[i].feet, places[i].yaw, weaponItemId, catalogue, seed * 7 + i);
            members[i].gameObject.SetActive(false);
        }
        var group = go.AddComponent(new GangsterGroup());
        group.SetMembers(members);
        return group;
    }

    /// <summary>As above with the weapon named as in mission data (see <see cref="GangsterBuilder.WeaponId"/>).</summary>
    public static GangsterGroup Spawn(Engine e, Transform? parent, string name, IReadOnlyList<(Vector3 feet, float yaw)> places,
        string weapon, Catalogue catalogue, int seed = 1) =>
        Spawn(e, parent, name, places, GangsterBuilder.WeaponId(catalogue, weapon, e.Log), catalogue, seed);

    /// <summary>
    /// The squad of one of a mission record's enemy groups, under <paramref name="parent"/> (inside the
    /// mission's parent, so its deaths count for that mission), facing out from its middle, each death
    /// reported to <see cref="MissionDirector.EnemyDown(GameObject)"/>. Places inside buildings or off the
    /// land refuse the mission's content under <paramref name="field"/>.
    /// </summary>
    public static GangsterGroup FromRecord(MissionContext ctx, Transform parent, EnemyGroup group, string field, string name, int seed)
    {
        var feet = new List<Vector3>(group.Positions.Count);
        for (int i = 0; i < group.Positions.Count; i++)
            feet.Add(ctx.World(group.Positions[i], $"{field}.positions[{i}]", road: false));
        var catalogue = ctx.Engine.Single<MainUIManager>()?.Catalogue ?? CatalogueLoader.Default();
        var squad = Spawn(ctx.Engine, parent, name, FacingOut(feet), group.Weapon, catalogue, seed);
        squad.GangsterDied += (s, i) => ctx.Director?.EnemyDown(s.Gangsters[i].gameObject);
        return squad;
    }

    /// <summary>Places at <paramref name="feet"/>, each facing away from their middle, so the squad watches every way in.</summary>
    public static List<(Vector3 feet, float yaw)> FacingOut(IReadOnlyList<Vector3> feet)
    {
        var mid = Vector3.Zero;
        foreach (var p in feet) mid += p;
        if (feet.Count > 0) mid /= feet.Count;
        var places = new List<(Vector3, float)>(feet.Count);
        for (int i = 0; i < feet.Count; i++)
        {
            var out_ = feet[i] - mid;
            out_.Y = 0f;
            // One alone (or in the middle) looks along the squad's first line, whatever it is.
            places.Add((feet[i], out_.LengthSquared() > 0.01f ? HitScan.YawOf(out_) : 180f * (i % 2)));
        }
        return places;
    }

    /// <summary>Takes over <paramref name="members"/> as the squad, counting the living ones.</summary>
    public void SetMembers(AiShooter[] members)
    {
        Unhook();
        Gangsters = members ?? Array.Empty<AiShooter>();
        _down = new bool[Gangsters.Length];
        _onDied ??= OnDied;
        _onAlerted ??= OnAlerted;
        AliveCount = 0;
        for (int i = 0; i < Gangsters.Length; i++)
        {
            var g = Gangsters[i];
            if (g == null || g.IsDead) { _down[i] = true; continue; }
            AliveCount++;
            g.Died += _onDied;
            g.Alerted += _onAlerted;
        }
    }

    public bool IsDown(int index) => index >= 0 && index < _down.Length && _down[index];

    /// <summary>Shows the gangsters with index <paramref name="from"/> to <paramref name="to"/> (both included) that exist.</summary>
    public void ShowIndices(int from, int to)
    {
        for (int i = Math.Max(0, from); i <= to && i < Gangsters.Length; i++)
        {
            var g = Gangsters[i];
            if (!g.IsAlive() || g.gameObject.activeSelf) continue;
            StepClearOfCars(g.transform);
            g.gameObject.SetActive(true);
        }
    }

    private readonly List<Platform.Physics.Collider> _touching = new();
    private static readonly float[] Rings = { 1.5f, 2.5f, 3.5f, 5f, 7f };

    /// <summary>
    /// A gangster who would appear inside a car (the player parked on his spot) steps to the nearest
    /// free place beside it instead of being squeezed out on to its roof.
    /// </summary>
    private void StepClearOfCars(Transform gangster)
    {
        var at = gangster.position;
        if (!InCar(at)) return;
        foreach (float r in Rings)
            for (int k = 0; k < 12; k++)
            {
                float a = k * MathF.PI / 6f;
                var p = at + new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r);
                if (InCar(p)) continue;
                gangster.position = p;
                return;
            }
    }

    private bool InCar(Vector3 feet)
    {
        Engine.Physics.OverlapBox(feet + new Vector3(0f, 1.05f, 0f), new Vector3(0.35f, 0.75f, 0.35f), Quaternion.Identity, _touching);
        bool inCar = false;
        foreach (var c in _touching)
            if (c.attachedRigidbody != null && !c.transform.IsChildOf(transform)) { inCar = true; break; }
        // A static scratch list must not keep a city alive once it is unloaded.
        _touching.Clear();
        return inCar;
    }

    public void ShowAll() => ShowIndices(0, Gangsters.Length - 1);

    public void HideAll()
    {
        foreach (var g in Gangsters)
            if (g.IsAlive()) g.gameObject.SetActive(false);
    }

    /// <summary>Points every living gangster at <paramref name="target"/>.</summary>
    public void RetargetAll(Transform? target)
    {
        for (int i = 0; i < Gangsters.Length; i++)
            if (!_down[i] && Gangsters[i].IsAlive() && Gangsters[i].target != target) Gangsters[i].target = target;
    }

    /// <summary>Makes the whole squad aware of the player at once.</summary>
    public void AlertAll()
    {
        for (int i = 0; i < Gangsters.Length; i++)
            if (!_down[i] && Gangsters[i].IsAlive() && Gangsters[i].gameObject.activeInHierarchy) Gangsters[i].Alert();
    }

    protected override void Update()
    {
        if (followPlayer && Engine.Single<GameManager>() is { } gm && gm.IsAlive()) RetargetAll(gm.CurrentPlayer);
    }

    protected override void OnDestroy() => Unhook();

    private void OnDied(AiShooter dead)
    {
        int i = Array.IndexOf(Gangsters, dead);
        if (i < 0 || _down[i]) return;
        _down[i] = true;
        AliveCount--;
        if (dead.GetComponent<Platform.Kits.Minimap.MapItem>() is { } dot) dot.enabled = false;
        GangsterDied?.Invoke(this, i);
    }

    private void OnAlerted(AiShooter _)
    {
        if (alertTogether) AlertAll();
    }

    private void Unhook()
    {
        foreach (var g in Gangsters)
        {
            if (g == null) continue;
            if (_onDied != null) g.Died -= _onDied;
            if (_onAlerted != null) g.Alerted -= _onAlerted;
        }
    }
}
