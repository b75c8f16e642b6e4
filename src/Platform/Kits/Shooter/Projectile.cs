using System.Numerics;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Kits.Shooter;

/// <summary>
/// A launcher's rocket: flies straight, explodes on the first thing it meets (or at the end of its
/// range) and hurts every Health within the blast, less toward the edge. The blast is a short growing
/// fireball; the object removes itself once its sound is over.
/// </summary>
public sealed class Projectile : Component
{
    public Vector3 velocity;
    public float damage = 100f;
    public float explosionRadius = 4f;
    /// <summary>Share of the damage still dealt at the blast's edge.</summary>
    public float edgeDamage = 0.3f;
    public float maxDistance = 120f;
    /// <summary>Who fired it: it flies through them and, unless told otherwise, spares them.</summary>
    public GameObject? owner;
    public bool damageOwner;
    public int layerMask = ~0;
    public float blastSeconds = 0.35f;

    /// <summary>Raised once with the blast's centre.</summary>
    public event Action<Vector3>? Exploded;
    public Action<Health, float>? onHit;

    public bool HasExploded { get; private set; }

    private readonly List<RaycastHit> _hits = new();
    private readonly List<Collider> _overlaps = new();
    private readonly List<Health> _struck = new();
    private float _travelled, _blastAge;
    private GameObject? _body, _flame, _blast;

    /// <summary>Builds a rocket at <paramref name="from"/> heading along <paramref name="direction"/> for <paramref name="weapon"/>.</summary>
    public static Projectile Launch(Engine engine, Vector3 from, Vector3 direction, WeaponDefinition weapon, GameObject? owner, Action<Health, float>? onHit = null)
    {
        var dir = Vector3.Normalize(direction);
        var go = engine.CreateObject("Rocket");
        go.transform.SetPositionAndRotation(from, MathUtil.LookRotation(dir, Vector3.UnitY));
        var p = go.AddComponent(new Projectile
        {
            velocity = dir * Math.Max(1f, weapon.projectileSpeed),
            damage = weapon.damage,
            explosionRadius = weapon.explosionRadius,
            maxDistance = weapon.range,
            owner = owner,
            onHit = onHit,
        });
        return p;
    }

    protected internal override void Awake()
    {
        _body = Part("Body", Shape.Cylinder, new Vector3(0.09f, 0.5f, 0.09f), new Color(0.3f, 0.36f, 0.28f), unlit: false);
        _body.transform.localRotation = MathUtil.FromEuler(90f, 0f, 0f);
        _flame = Part("Flame", Shape.Sphere, new Vector3(0.12f), new Color(1f, 0.7f, 0.25f), unlit: true);
        _flame.transform.localPosition = new Vector3(0f, 0f, -0.3f);
        _blast = Part("Blast", Shape.Sphere, Vector3.One, new Color(1f, 0.55f, 0.15f), unlit: true);
        _blast.SetActive(false);
    }

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (HasExploded)
        {
            if (_blast == null || !_blast.activeSelf) return;
            _blastAge += dt;
            float t = Math.Min(1f, _blastAge / Math.Max(0.01f, blastSeconds));
            _blast.transform.localScale = new Vector3(MathUtil.Lerp(0.6f, explosionRadius * 1.6f, t));
            if (t >= 1f) _blast.SetActive(false);
            return;
        }
        float speed = velocity.Length();
        if (!(speed > 0f) || dt <= 0f) return;
        var dir = velocity / speed;
        float step = Math.Min(speed * dt, maxDistance - _travelled);
        var from = transform.position;
        if (HitScan.Cast(Engine.Physics, from, dir, step, owner?.transform, _hits, out var hit, layerMask))
        {
            Explode(hit.point);
            return;
        }
        transform.position = from + dir * step;
        _travelled += step;
        if (_travelled >= maxDistance - 1e-3f) Explode(transform.position);
    }

    /// <summary>Blows up at <paramref name="point"/>: area damage, the fireball and the bang.</summary>
    public void Explode(Vector3 point)
    {
        if (HasExploded) return;
        HasExploded = true;
        transform.position = point;
        _body?.SetActive(false);
        _flame?.SetActive(false);
        Engine.Physics.OverlapSphere(point, explosionRadius, _overlaps, layerMask);
        _struck.Clear();
        foreach (var c in _overlaps)
        {
            if (!damageOwner && owner != null && c.transform.IsChildOf(owner.transform)) continue;
            var h = HitScan.HealthOf(c);
            if (h == null || h.IsDead || _struck.Contains(h)) continue;
            _struck.Add(h);
            float d = Vector3.Distance(point, c.ClosestPoint(point));
            float amount = damage * MathUtil.Lerp(1f, edgeDamage, explosionRadius > 0f ? d / explosionRadius : 0f);
            h.Damage(amount, owner);
            onHit?.Invoke(h, amount);
        }
        if (_blast != null)
        {
            _blast.transform.localScale = new Vector3(0.6f);
            _blast.SetActive(true);
        }
        var sound = gameObject.AddComponent(new AudioSource());
        sound.PlayOneShot(WeaponHolder.ExplosionSound);
        Exploded?.Invoke(point);
        Destroy(gameObject, WeaponHolder.ExplosionSound.Length + 0.1f);
    }

    private GameObject Part(string name, Shape shape, Vector3 size, Color color, bool unlit)
    {
        var go = Engine.CreateObject(name, transform);
        go.transform.localScale = size;
        go.AddComponent(new ShapeRenderer { shape = shape, color = color, unlit = unlit });
        return go;
    }
}
