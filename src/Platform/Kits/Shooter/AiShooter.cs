using System.Collections;
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Kits.Shooter;

/// <summary>
/// An enemy on foot: finds its target (the "Player"-tagged object unless given one), runs toward it with
/// its <see cref="CharacterMotor"/> until it is at the preferred distance, faces it and, once it has
/// seen it for the reaction delay within range, fires its <see cref="WeaponHolder"/> with some
/// inaccuracy. When its Health dies it stops, falls over and removes itself after a while.
/// With a <see cref="sightRange"/> it first has to notice the target (in range, inside its view cone,
/// not behind a wall, or by being hurt); until then it stands watch. Its aim can tighten the longer it
/// keeps the target in sight.
/// </summary>
public sealed class AiShooter : Component
{
    public Transform? target;
    public string targetTag = "Player";
    public float preferredDistance = 7f;
    /// <summary>Fires from this far; the weapon's range (or the punch's reach) when 0.</summary>
    public float engageRange;
    public float reactionDelay = 0.45f;
    public float inaccuracyDegrees = 3f;
    public float turnDegreesPerSecond = 360f;
    /// <summary>Height of the eyes and of the point aimed at on the target.</summary>
    public float eyeHeight = 1.5f, targetHeight = 1.2f;
    public float removeAfterSeconds = 5f;
    public float fallSeconds = 0.6f;
    public int sightMask = ~0;
    public Random random = new();

    /// <summary>Metres within which it notices its target; 0 means it always knows where the target is.</summary>
    public float sightRange;
    /// <summary>Half-angle of the cone it notices a target in, around where it faces.</summary>
    public float viewDegrees = 180f;
    /// <summary>An alerted shooter whose target gets this many times the sight range away gives up.</summary>
    public float giveUpFactor = 2.5f;
    /// <summary>Seconds of keeping the target in sight over which the spread falls to <see cref="steadyInaccuracyDegrees"/>; 0 keeps it.</summary>
    public float aimSettleSeconds;
    public float steadyInaccuracyDegrees;
    /// <summary>Aim at the middle of the target's own collider (a car's body, a person's chest) instead of <see cref="targetHeight"/>.</summary>
    public bool aimAtBodyCentre;
    /// <summary>Whether it looks the target up by <see cref="targetTag"/> when it has none; off, it waits to be given one.</summary>
    public bool findTargetByTag = true;

    public CharacterMotor? motor;
    public WeaponHolder? weapon;
    public Health? health;
    /// <summary>What tips over on death; this object when unset.</summary>
    public Transform? body;

    public bool HasLineOfSight { get; private set; }
    public bool IsDead { get; private set; }
    /// <summary>It knows about its target; always true without a sight range.</summary>
    public bool IsAlerted => _alerted || !(sightRange > 0f);
    /// <summary>The spread of its next shot, degrees.</summary>
    public float CurrentInaccuracy => aimSettleSeconds > 0f
        ? MathUtil.Lerp(inaccuracyDegrees, steadyInaccuracyDegrees, Math.Clamp((_seenFor - reactionDelay) / aimSettleSeconds, 0f, 1f))
        : inaccuracyDegrees;

    /// <summary>Raised when it notices its target (again, after it had given up).</summary>
    public event Action<AiShooter>? Alerted;
    /// <summary>Raised once when its Health dies.</summary>
    public event Action<AiShooter>? Died;

    private readonly List<RaycastHit> _hits = new();
    private float _seenFor;
    private float _searchWait;
    private float _lookWait;
    private bool _alerted;
    private Transform? _aimTarget;
    private Collider? _aimCollider;

    protected internal override void Awake()
    {
        motor ??= GetComponent<CharacterMotor>();
        weapon ??= GetComponent<WeaponHolder>();
        health ??= GetComponent<Health>();
        if (health != null) { health.Died += OnDied; health.Damaged += OnDamaged; }
        // Spread the look-outs of a crowd over frames.
        _lookWait = (float)random.NextDouble() * 0.2f;
    }

    protected internal override void OnDestroy()
    {
        if (health != null) { health.Died -= OnDied; health.Damaged -= OnDamaged; }
    }

    /// <summary>Makes it notice its target now (a shot heard, a mate's shout).</summary>
    public void Alert()
    {
        if (IsDead || _alerted) return;
        _alerted = true;
        Alerted?.Invoke(this);
    }

    private void OnDamaged(Health _, float amount, GameObject? from) => Alert();

    protected internal override void Update()
    {
        if (IsDead) return;
        if (!TargetUsable()) { FindTarget(); if (!TargetUsable()) { Stand(); return; } }
        var t = target!;
        var to = t.position - transform.position;
        to.Y = 0f;
        float distance = to.Length();
        if (sightRange > 0f && !Watch(t, to, distance)) return;
        float yaw = distance > 1e-3f ? HitScan.YawOf(to) : transform.eulerAngles.Y;

        if (motor != null)
        {
            motor.viewYaw = yaw;
            bool chase = distance > preferredDistance;
            motor.moveInput = chase ? Vector2.UnitY : Vector2.Zero;
            motor.sprintInput = distance > preferredDistance * 2f;
        }
        Face(yaw);

        var eye = transform.position + Vector3.UnitY * eyeHeight;
        var aimPoint = AimPoint(t);
        HasLineOfSight = distance <= Reach() && Sees(eye, aimPoint, t);
        _seenFor = HasLineOfSight ? _seenFor + Time.deltaTime : 0f;
        if (!HasLineOfSight || _seenFor < reactionDelay || weapon == null) return;
        var from = weapon.AimOrigin;
        weapon.Fire(HitScan.Spread(aimPoint - from, CurrentInaccuracy, random));
    }

    // Standing watch until the target shows itself; an alerted shooter gives up once it is far away.
    private bool Watch(Transform t, Vector3 to, float distance)
    {
        if (_alerted)
        {
            if (distance <= sightRange * giveUpFactor) return true;
            _alerted = false;
            Stand();
            return false;
        }
        Stand();
        if ((_lookWait -= Time.deltaTime) > 0f) return false;
        _lookWait = 0.2f;
        if (distance > sightRange) return false;
        if (distance > 1e-3f && viewDegrees < 180f)
        {
            var f = transform.forward;
            f.Y = 0f;
            if (f.LengthSquared() > 1e-6f && Vector3.Dot(Vector3.Normalize(f), to / distance) < MathF.Cos(viewDegrees * MathUtil.Deg2Rad)) return false;
        }
        if (!Sees(transform.position + Vector3.UnitY * eyeHeight, AimPoint(t), t)) return false;
        Alert();
        return true;
    }

    private Vector3 AimPoint(Transform t)
    {
        if (!aimAtBodyCentre) return t.position + Vector3.UnitY * targetHeight;
        if (_aimTarget != t) { _aimTarget = t; _aimCollider = t.gameObject.GetComponent<Collider>(); }
        return _aimCollider is { isActiveAndEnabled: true } c ? c.bounds.center : t.position + Vector3.UnitY * targetHeight;
    }

    private float Reach()
    {
        if (engageRange > 0f) return engageRange;
        if (weapon?.Current is { } w) return w.range;
        var m = weapon?.melee ?? GetComponent<Melee>();
        return m != null ? m.reach + m.radius : 1.5f;
    }

    private bool Sees(Vector3 eye, Vector3 point, Transform t)
    {
        var d = point - eye;
        float length = d.Length();
        if (length < 1e-3f) return true;
        if (!HitScan.Cast(Engine.Physics, eye, d / length, length, transform, _hits, out var hit, sightMask)) return true;
        return hit.collider != null && hit.collider.transform.IsChildOf(t);
    }

    private void Face(float yaw)
    {
        float current = transform.eulerAngles.Y;
        float delta = ((yaw - current + 540f) % 360f) - 180f;
        float step = turnDegreesPerSecond * Time.deltaTime;
        transform.rotation = MathUtil.FromEuler(0f, current + Math.Clamp(delta, -step, step), 0f);
    }

    private bool TargetUsable() => target != null && target.gameObject.IsAlive() && target.gameObject.activeInHierarchy
        && target.gameObject.GetComponent<Health>() is not { IsDead: true };

    private void FindTarget()
    {
        if (!findTargetByTag) return;
        if ((_searchWait -= Time.deltaTime) > 0f) return;
        _searchWait = 0.5f;
        var found = Engine.FindWithTag(targetTag);
        if (found != null && found != gameObject) target = found.transform;
    }

    private void Stand()
    {
        _seenFor = 0f;
        HasLineOfSight = false;
        if (motor != null) { motor.moveInput = Vector2.Zero; motor.sprintInput = false; }
    }

    private void OnDied(Health _)
    {
        if (IsDead) return;
        IsDead = true;
        Stand();
        if (motor != null) motor.canMove = false;
        if (weapon != null) weapon.enabled = false;
        // The body no longer blocks shots or the street.
        foreach (var c in gameObject.GetComponentsInChildren<Collider>()) c.enabled = false;
        StartCoroutine(Fall());
        Destroy(gameObject, Math.Max(fallSeconds, removeAfterSeconds));
        Died?.Invoke(this);
    }

    private IEnumerator Fall()
    {
        var t = body ?? transform;
        var start = t.localRotation;
        var end = start * MathUtil.FromEuler(-88f, 0f, 0f);
        for (float a = 0f; a < fallSeconds; a += Time.deltaTime)
        {
            float k = a / fallSeconds;
            t.localRotation = Quaternion.Slerp(start, end, k * k);
            yield return null;
        }
        t.localRotation = end;
    }
}
