using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Platform.Kits.Vehicles;

/// <summary>
/// How a car shows its knocks: the body part nearest a crash is pushed in and darkened a little more
/// each time; below <see cref="smokeBelow"/> of its health smoke rises from the bonnet, below
/// <see cref="fireBelow"/> flames come up with it (and stay on the wreck). A car back at full health
/// (a fresh one from the pool) is put straight again.
/// </summary>
public sealed class DamageLook : Component
{
    /// <summary>The panels that dent (body, roof, bumper...).</summary>
    public ShapeRenderer[] parts = Array.Empty<ShapeRenderer>();
    /// <summary>Where the smoke and flames come from, in the car's own space (the bonnet).</summary>
    public Vector3 bonnet = new(0, 1.1f, 1.4f);
    public float smokeBelow = 0.5f;
    public float fireBelow = 0.2f;
    /// <summary>How far a panel may be squashed along one axis, as a share of its size.</summary>
    public float maxDent = 0.22f;

    private const int PuffCount = 12;
    private static readonly Color Smoke = new(0.55f, 0.55f, 0.57f), DarkSmoke = new(0.16f, 0.16f, 0.17f);
    private static readonly Color Flame = new(1f, 0.45f, 0.08f), FlameCore = new(1f, 0.85f, 0.25f);

    private Health? _health;
    private Vector3[] _scale = Array.Empty<Vector3>(), _position = Array.Empty<Vector3>();
    private Color[] _colour = Array.Empty<Color>();
    private float[] _dark = Array.Empty<float>();
    private bool _dented;
    private readonly Transform[] _puffs = new Transform[PuffCount];
    private readonly ShapeRenderer[] _puffLooks = new ShapeRenderer[PuffCount];
    private readonly float[] _age = new float[PuffCount];
    private readonly Vector3[] _puffAt = new Vector3[PuffCount];
    private readonly bool[] _fire = new bool[PuffCount];
    private float _emit;
    private int _next;
    private uint _seed = 2463534242;

    /// <summary>Shapes of smoke or flame showing now.</summary>
    public int PuffsShowing { get; private set; }
    public int FlamesShowing { get; private set; }

    protected internal override void Awake()
    {
        _health = GetComponent<Health>();
        if (GetComponent<CrashDamage>() is { } crash) crash.CrashedAt += Dent;
        _scale = new Vector3[parts.Length];
        _position = new Vector3[parts.Length];
        _colour = new Color[parts.Length];
        _dark = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++) Remember(i);
        for (int i = 0; i < PuffCount; i++)
        {
            var go = Engine.CreateObject("DamagePuff", transform);
            // Left out when a camera is in it (the bonnet view).
            _puffLooks[i] = go.AddComponent(new ShapeRenderer { shape = Shape.Sphere, color = Smoke, hideWithin = 1.3f });
            _puffs[i] = go.transform;
            _age[i] = float.MaxValue;
            go.SetActive(false);
        }
    }

    private void Remember(int i)
    {
        if (parts[i] == null) return;
        var t = parts[i].transform;
        _scale[i] = t.localScale;
        _position[i] = t.localPosition;
        _colour[i] = parts[i].color;
        _dark[i] = 0f;
    }

    /// <summary>Pushes in the panel nearest <paramref name="point"/> along <paramref name="normal"/> (pointing into the car).</summary>
    public void Dent(float impact, Vector3 point, Vector3 normal)
    {
        if (_health is { IsDead: true } || parts.Length == 0) return;
        int best = -1;
        float bestSq = float.MaxValue;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] == null) continue;
            float d = Vector3.DistanceSquared(parts[i].transform.position, point);
            if (d < bestSq) { bestSq = d; best = i; }
        }
        if (best < 0) return;
        var t = parts[best].transform;
        var local = Vector3.Transform(normal, Quaternion.Conjugate(t.rotation));
        var a = Vector3.Abs(local);
        int axis = a.X >= a.Y && a.X >= a.Z ? 0 : a.Y >= a.Z ? 1 : 2;
        float share = Math.Clamp(impact / 120f, 0.03f, 0.1f);
        var s = t.localScale;
        float original = Component(_scale[best], axis), now = Component(s, axis);
        float shrink = MathF.Min(original * share, now - original * (1f - maxDent));
        if (shrink > 0f)
        {
            s = WithComponent(s, axis, now - shrink);
            t.localScale = s;
            // The struck face goes in; the far one stays where it was.
            var worldAxis = axis == 0 ? t.right : axis == 1 ? t.up : t.forward;
            float worldShrink = shrink * Component(t.parent?.lossyScale ?? Vector3.One, axis);
            t.position += worldAxis * (MathF.Sign(Vector3.Dot(worldAxis, normal)) * worldShrink * 0.5f);
        }
        _dark[best] = MathF.Min(0.45f, _dark[best] + share * 1.6f);
        parts[best].color = Color.Lerp(_colour[best], new Color(0.1f, 0.1f, 0.1f), _dark[best]);
        _dented = true;
    }

    /// <summary>Every panel straight and clean again.</summary>
    public void Repair()
    {
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] == null) continue;
            parts[i].transform.localScale = _scale[i];
            parts[i].transform.localPosition = _position[i];
            parts[i].color = _colour[i];
            _dark[i] = 0f;
        }
        _dented = false;
    }

    /// <summary>As new: panels straight, no smoke or flames (a car handed out again).</summary>
    public void Restore()
    {
        Repair();
        for (int i = 0; i < PuffCount; i++)
        {
            _age[i] = float.MaxValue;
            _puffs[i]?.gameObject.SetActive(false);
        }
        _emit = 0f;
        PuffsShowing = FlamesShowing = 0;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
    private static Vector3 WithComponent(Vector3 v, int axis, float value) =>
        axis == 0 ? v with { X = value } : axis == 1 ? v with { Y = value } : v with { Z = value };

    protected internal override void Update()
    {
        float health = _health?.Fraction ?? 1f;
        if (_dented && health >= 0.999f && _health is not { IsDead: true }) Repair();
        float dt = Time.deltaTime;
        bool smoking = health < smokeBelow, burning = health < fireBelow;
        if (smoking)
        {
            // Thicker and darker as the car gets worse.
            _emit += dt * (burning ? 14f : 5f + 6f * (1f - health / smokeBelow));
            while (_emit >= 1f) { _emit -= 1f; Emit(burning); }
        }
        int puffs = 0, flames = 0;
        var origin = transform.TransformPoint(bonnet);
        for (int i = 0; i < PuffCount; i++)
        {
            if (_age[i] == float.MaxValue) continue;
            _age[i] += dt;
            float life = _fire[i] ? 0.45f : 1.1f;
            if (_age[i] >= life) { _age[i] = float.MaxValue; _puffs[i].gameObject.SetActive(false); continue; }
            float k = _age[i] / life;
            if (_fire[i])
            {
                // Flames sit on the bonnet and flicker; smoke drifts up and away.
                float tall = 1.3f * (1f - k) + 0.35f, wide = 0.6f * (1f - k) + 0.15f;
                _puffs[i].position = origin + _puffAt[i] + new Vector3(0, tall / 2f + 0.6f * k, 0);
                _puffs[i].localScale = new Vector3(wide, tall, wide);
                flames++;
            }
            else
            {
                // Carried along with the car and blown back a little: a trail would wall off the chase view.
                _puffAt[i] += new Vector3(0, 1.3f * dt, 0) - transform.forward * (0.9f * dt);
                _puffs[i].position = origin + _puffAt[i];
                float size = 0.22f + 0.55f * k;
                _puffs[i].localScale = new Vector3(size);
                puffs++;
            }
        }
        PuffsShowing = puffs;
        FlamesShowing = flames;
    }

    private void Emit(bool burning)
    {
        int i = _next;
        _next = (_next + 1) % PuffCount;
        bool fire = burning && (i % 3 != 2);
        _fire[i] = fire;
        _age[i] = 0f;
        var jitter = transform.TransformDirection(new Vector3(Random01() - 0.5f, 0, Random01() - 0.5f) * 0.6f);
        _puffAt[i] = jitter;
        var look = _puffLooks[i];
        look.shape = fire ? Shape.Cone : Shape.Sphere;
        look.unlit = fire;
        look.color = fire ? (i % 4 == 0 ? FlameCore : Flame) : burning || _health is { IsDead: true } ? DarkSmoke : Smoke;
        _puffs[i].rotation = Quaternion.Identity;
        _puffs[i].gameObject.SetActive(true);
    }

    private float Random01()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / (float)0x1000000;
    }
}
