using System.Numerics;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Kits.Shooter;

/// <summary>
/// Fires whatever the character's <see cref="ItemManager"/> has equipped: hit scans with spread, fire
/// rate and magazine, a rocket for a launcher, a punch (<see cref="Melee"/>) with bare hands. Shows a
/// muzzle flash, a tracer at high quality, and plays the shot through an AudioSource.
/// </summary>
public sealed class WeaponHolder : Component
{
    /// <summary>The weapons this character can fire, by item id.</summary>
    public Dictionary<int, WeaponDefinition> definitions = new();
    public ItemManager? items;
    public Melee? melee;

    /// <summary>Shots follow this transform's heading and pitch (the player's camera); the body's facing when unset.</summary>
    public Transform? aim;
    /// <summary>Degrees the aim is raised over <see cref="aim"/>'s pitch, for a camera that looks down at rest.</summary>
    public float aimPitchOffset;
    /// <summary>Height above the feet the shots start from.</summary>
    public float aimHeight = 1.4f;
    /// <summary>
    /// When set, shots go where this camera's crosshair points: to the first thing its ray meets beyond
    /// the character, from <see cref="AimOrigin"/>. Takes the place of <see cref="aim"/>.
    /// </summary>
    public IAimView? aimView;
    /// <summary>Metres the crosshair's ray reaches with bare hands (a weapon reaches its range).</summary>
    public float viewReach = 80f;
    /// <summary>
    /// How far the crosshair's point may be off the view's direction, as seen from the shooter (the cosine),
    /// before shots go along the view instead. A hand far from the view (out of a car's window) takes any.
    /// </summary>
    public float aimPointMinCos = 0.3f;
    /// <summary>Shots pass through everything under this (the car the shooter sits in); the holder's own when unset.</summary>
    public Transform? ignoreRoot;
    /// <summary>
    /// The person's main holder when this one fires for him from elsewhere (a car's seat): the two share
    /// the magazines, and this one's shots and hits are reported on that one's events too, so whoever
    /// watches the person's weapons hears them.
    /// </summary>
    public WeaponHolder? standsInFor;
    /// <summary>Where flashes, tracers and rockets start; a point at the right hand when unset.</summary>
    public Transform? muzzle;

    public AudioSource? audioSource;
    public AudioClip? shotSound;
    public int layerMask = ~0;
    public float flashSeconds = 0.05f;
    public Random random = new();

    /// <summary>The weapon in hand, or null for bare hands.</summary>
    public WeaponDefinition? Current { get; private set; }
    /// <summary>Rounds in the magazine of the weapon in hand (each weapon keeps its own while put away).</summary>
    public int RoundsLeft { get; private set; }
    public bool IsReloading => _reloadUntil > Time.time;
    /// <summary>True when the weapon in hand has a magazine to count.</summary>
    public bool HasMagazine => Current is { magazineSize: > 0 };
    public bool IsAutomatic => Current?.automatic ?? false;

    /// <summary>A shot (or punch) went off.</summary>
    public event Action? Fired;
    /// <summary>A Health took damage from this character's shot, rocket or punch.</summary>
    public event Action<Health, float>? Hit;

    public static readonly AudioClip ShotSound = Burst("shot", 0.22f, 24f, 120f, 0.7f);
    public static readonly AudioClip PunchSound = Burst("punch", 0.1f, 45f, 75f, 0.3f);
    public static readonly AudioClip ExplosionSound = Burst("explosion", 1.1f, 4.5f, 45f, 0.75f);

    private readonly List<RaycastHit> _hits = new();
    private ShapeRenderer? _flash, _tracer;
    private float _flashLeft, _tracerLeft;
    private double _nextShot, _reloadUntil;
    private bool _reloadPending;
    private readonly Dictionary<int, int> _ownRounds = new();
    private Dictionary<int, int> Rounds => standsInFor?._ownRounds ?? _ownRounds;
    private Transform Ignored => ignoreRoot ?? transform;

    public Vector3 AimOrigin => transform.position + Vector3.UnitY * aimHeight;

    public Vector3 MuzzlePoint => muzzle != null ? muzzle.position : transform.TransformPoint(new Vector3(0.3f, 1.3f, 0.55f));

    /// <summary>What the crosshair is on: the first hit of its ray past the character, or the ray's end.</summary>
    public Vector3 AimPoint
    {
        get
        {
            if (aimView == null) return AimOrigin + AimDirection * (Current?.range ?? viewReach);
            aimView.GetAimRay(out var origin, out var dir);
            float reach = Current?.range ?? viewReach;
            return HitScan.Cast(Engine.Physics, origin, dir, reach, Ignored, _hits, out var hit, layerMask) ? hit.point : origin + dir * reach;
        }
    }

    public Vector3 AimDirection
    {
        get
        {
            if (aimView != null)
            {
                aimView.GetAimRay(out _, out var view);
                var to = AimPoint - AimOrigin;
                // A point beside or behind the shooter (a wall at the shoulder) is not worth turning round for.
                return to.LengthSquared() > 0.04f && Vector3.Dot(Vector3.Normalize(to), view) > aimPointMinCos ? Vector3.Normalize(to) : view;
            }
            if (aim == null) return transform.forward;
            var f = aim.forward;
            float pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * MathUtil.Rad2Deg - aimPitchOffset;
            return Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(Math.Clamp(pitch, -85f, 85f), HitScan.YawOf(f), 0f));
        }
    }

    protected internal override void Awake()
    {
        audioSource ??= GetComponent<AudioSource>() ?? gameObject.AddComponent(new AudioSource());
        _flash = Effect("MuzzleFlash", Shape.Sphere, new Color(1f, 0.86f, 0.4f));
        _tracer = Effect("Tracer", Shape.Cube, new Color(1f, 0.95f, 0.7f));
    }

    protected internal override void OnEnable()
    {
        items ??= GetComponent<ItemManager>();
        melee ??= GetComponent<Melee>();
        FollowItems(items);
        if (items != null) Equip(items.EquippedId);
        TakeStoredRounds();
        if (melee != null) melee.Hit += OnMeleeHit;
    }

    // What the other holder of a shared pair left in the magazine; a reload cut short starts again.
    private void TakeStoredRounds()
    {
        if (Current is not { magazineSize: > 0 } def || !Rounds.TryGetValue(def.itemId, out int left)) return;
        RoundsLeft = Math.Min(left, def.magazineSize);
        _reloadUntil = 0;
        _reloadPending = false;
        if (RoundsLeft <= 0) BeginReload(def);
    }

    // The weapon in hand keeps following the item manager while this is switched off (the character
    // put away in a car), so what the HUD counts is always what was last equipped.
    protected internal override void OnDisable()
    {
        if (melee != null) melee.Hit -= OnMeleeHit;
        if (Current is { magazineSize: > 0 }) Rounds[Current.itemId] = _reloadPending ? 0 : RoundsLeft;
        Hide();
    }

    protected internal override void OnDestroy() => FollowItems(null);

    private ItemManager? _followed;

    private void FollowItems(ItemManager? manager)
    {
        if (_followed == manager) return;
        if (_followed != null) _followed.Equipped -= Equip;
        _followed = manager;
        if (manager != null) manager.Equipped += Equip;
    }

    /// <summary>Takes the weapon with this item id in hand (bare hands for -1 or an unknown id).</summary>
    public void Equip(int itemId)
    {
        WeaponDefinition? def = null;
        if (itemId >= 0 && !definitions.TryGetValue(itemId, out def)) Log.Warn($"{this}: no weapon for item {itemId}; bare hands");
        // The one put away keeps what is left in its magazine; swapping is no quicker than reloading. A
        // holder switched off stored its count then; its own is stale once another fired for it.
        if (Current != null && Current != def && isActiveAndEnabled) Rounds[Current.itemId] = RoundsLeft;
        if (Current == def) return;
        Current = def;
        _reloadUntil = 0;
        _reloadPending = false;
        RoundsLeft = def == null ? 0 : Rounds.TryGetValue(def.itemId, out int left) ? Math.Min(left, def.magazineSize) : def.magazineSize;
        if (def is { magazineSize: > 0 } && RoundsLeft <= 0) BeginReload(def);
    }

    /// <summary>Fires along the aim; see <see cref="Fire"/>.</summary>
    public bool TryFire() => Fire(AimDirection);

    /// <summary>Fires the weapon in hand along <paramref name="direction"/> (punches with bare hands) if it is ready.</summary>
    public bool Fire(Vector3 direction)
    {
        if (!isActiveAndEnabled || !(direction.LengthSquared() > 1e-8f)) return false;
        var def = Current;
        if (def == null)
        {
            if (melee == null || !melee.Punch()) return false;
            ReportFired();
            return true;
        }
        if (Time.time < _nextShot || IsReloading) return false;
        _nextShot = Time.time + def.fireInterval;
        if (def.magazineSize > 0 && --RoundsLeft <= 0) BeginReload(def);

        direction = Vector3.Normalize(direction);
        var from = MuzzlePoint;
        if (def.projectile) Projectile.Launch(Engine, from, HitScan.Spread(direction, def.spreadDegrees, random), def, gameObject, ReportHit);
        else
        {
            var origin = AimOrigin;
            for (int i = 0; i < Math.Max(1, def.pellets); i++)
            {
                var dir = HitScan.Spread(direction, def.spreadDegrees, random);
                var end = origin + dir * def.range;
                if (HitScan.Cast(Engine.Physics, origin, dir, def.range, Ignored, _hits, out var hit, layerMask))
                {
                    end = hit.point;
                    if (HitScan.HealthOf(hit.collider) is { IsDead: false } h)
                    {
                        h.Damage(def.damage, gameObject);
                        ReportHit(h, def.damage);
                    }
                }
                if (i == 0) ShowTracer(from, end);
            }
        }
        ShowFlash(from);
        audioSource?.PlayOneShot(def.sound ?? shotSound ?? ShotSound);
        ReportFired();
        return true;
    }

    /// <summary>Starts a reload of the weapon in hand unless its magazine is full or it is already reloading.</summary>
    public bool Reload()
    {
        var def = Current;
        if (!isActiveAndEnabled || def == null || def.magazineSize <= 0 || IsReloading || RoundsLeft >= def.magazineSize) return false;
        BeginReload(def);
        return true;
    }

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (_flash != null && _flashLeft > 0f && (_flashLeft -= dt) <= 0f) _flash.gameObject.SetActive(false);
        if (_tracer != null && _tracerLeft > 0f && (_tracerLeft -= dt) <= 0f) _tracer.gameObject.SetActive(false);
        if (_reloadPending && !IsReloading && Current != null)
        {
            RoundsLeft = Current.magazineSize;
            _reloadPending = false;
        }
    }

    private void BeginReload(WeaponDefinition def)
    {
        _reloadUntil = Time.time + Math.Max(def.reloadSeconds, def.fireInterval);
        _reloadPending = true;
    }

    private void ReportFired()
    {
        Fired?.Invoke();
        standsInFor?.Fired?.Invoke();
    }

    private void ReportHit(Health h, float damage)
    {
        Hit?.Invoke(h, damage);
        standsInFor?.Hit?.Invoke(h, damage);
    }

    private void OnMeleeHit(Health h, float damage) => ReportHit(h, damage);

    private void ShowFlash(Vector3 at)
    {
        if (_flash == null) return;
        _flash.transform.position = at;
        _flash.transform.localScale = new Vector3(0.16f + 0.08f * (float)random.NextDouble());
        _flash.gameObject.SetActive(true);
        _flashLeft = flashSeconds;
    }

    // Tracers are a high-quality extra.
    private void ShowTracer(Vector3 from, Vector3 to)
    {
        if (_tracer == null || Engine.Render.QualityLevel < 2) return;
        var d = to - from;
        float length = d.Length();
        if (length < 0.05f) return;
        _tracer.transform.SetPositionAndRotation((from + to) * 0.5f, MathUtil.LookRotation(d / length, Vector3.UnitY));
        _tracer.transform.localScale = new Vector3(0.02f, 0.02f, length);
        _tracer.gameObject.SetActive(true);
        _tracerLeft = flashSeconds;
    }

    private void Hide()
    {
        _flash?.gameObject.SetActive(false);
        _tracer?.gameObject.SetActive(false);
        _flashLeft = _tracerLeft = 0f;
    }

    private ShapeRenderer Effect(string name, Shape shape, Color color)
    {
        var go = Engine.CreateObject(name, transform);
        var r = go.AddComponent(new ShapeRenderer { shape = shape, color = color, unlit = true });
        go.SetActive(false);
        return r;
    }

    /// <summary>A noise burst over a falling thump: the kit's stand-in sounds, made once in code.</summary>
    internal static AudioClip Burst(string name, float seconds, float decay, float thumpHz, float noise)
    {
        const int rate = 22050;
        var s = new float[(int)(rate * seconds)];
        var rng = new Random(name.Length * 31 + 7);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            float env = MathF.Exp(-t * decay) * MathF.Min(1f, t * 800f);
            float thump = MathF.Sin(MathF.Tau * thumpHz * t * (1f - 0.4f * t / seconds));
            s[i] = 0.8f * env * (noise * (float)(rng.NextDouble() * 2.0 - 1.0) + (1f - noise) * thump);
        }
        return new AudioClip(name, s, rate);
    }
}
