using System.Numerics;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Kits.Shooter;

/// <summary>
/// A bare-handed punch: a short sphere check in front of the character at chest height that hurts
/// every Health it touches once, then a cooldown.
/// </summary>
public sealed class Melee : Component
{
    public float damage = 12f;
    /// <summary>Metres from the character's centre to the middle of the punch's sphere.</summary>
    public float reach = 0.9f;
    public float radius = 0.5f;
    public float height = 1.2f;
    public float cooldown = 0.5f;
    public int layerMask = ~0;
    public AudioClip? sound;

    public event Action? Punched;
    public event Action<Health, float>? Hit;

    private readonly List<Collider> _overlaps = new();
    private readonly List<Health> _struck = new();
    private double _next;

    public bool Ready => Time.time >= _next;

    /// <summary>Where the punch lands, in world space.</summary>
    public Vector3 PunchPoint => transform.position + Vector3.UnitY * height + Flat(transform.forward) * reach;

    /// <summary>Throws a punch if the cooldown allows; returns whether it was thrown.</summary>
    public bool Punch()
    {
        if (!isActiveAndEnabled || !Ready) return false;
        _next = Time.time + cooldown;
        Engine.Physics.OverlapSphere(PunchPoint, radius, _overlaps, layerMask);
        _struck.Clear();
        foreach (var c in _overlaps)
        {
            if (c.transform.IsChildOf(transform)) continue;
            var h = HitScan.HealthOf(c);
            if (h == null || h.IsDead || _struck.Contains(h)) continue;
            _struck.Add(h);
            h.Damage(damage, gameObject);
            Hit?.Invoke(h, damage);
        }
        GetComponent<AudioSource>()?.PlayOneShot(sound ?? WeaponHolder.PunchSound);
        Punched?.Invoke();
        return true;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
