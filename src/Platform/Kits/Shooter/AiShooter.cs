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

    public CharacterMotor? motor;
    public WeaponHolder? weapon;
    public Health? health;
    /// <summary>What tips over on death; this object when unset.</summary>
    public Transform? body;

    public bool HasLineOfSight { get; private set; }
    public bool IsDead { get; private set; }

    private readonly List<RaycastHit> _hits = new();
    private float _seenFor;
    private float _searchWait;

    protected internal override void Awake()
    {
        motor ??= GetComponent<CharacterMotor>();
        weapon ??= GetComponent<WeaponHolder>();
        health ??= GetComponent<Health>();
        if (health != null) health.Died += OnDied;
    }

    protected internal override void OnDestroy()
    {
        if (health != null) health.Died -= OnDied;
    }

    protected internal override void Update()
    {
        if (IsDead) return;
        if (!TargetUsable()) { FindTarget(); if (!TargetUsable()) { Stand(); return; } }
        var t = target!;
        var to = t.position - transform.position;
        to.Y = 0f;
        float distance = to.Length();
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
        var aimPoint = t.position + Vector3.UnitY * targetHeight;
        HasLineOfSight = distance <= Reach() && Sees(eye, aimPoint, t);
        _seenFor = HasLineOfSight ? _seenFor + Time.deltaTime : 0f;
        if (!HasLineOfSight || _seenFor < reactionDelay || weapon == null) return;
        var from = weapon.AimOrigin;
        weapon.Fire(HitScan.Spread(aimPoint - from, inaccuracyDegrees, random));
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
