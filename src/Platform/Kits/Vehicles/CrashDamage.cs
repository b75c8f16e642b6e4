using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Kits.Vehicles;

/// <summary>
/// Knocks take a car's health: an impact harder than <see cref="threshold"/> (m/s along the contact
/// normal) against a wall or another car costs <see cref="damagePerMetrePerSecond"/> for every m/s
/// above it, and sounds a crash as loud as the knock. Landing on the ground (a reset's drop) and
/// scrapes along a wall cost nothing.
/// </summary>
public sealed class CrashDamage : Component
{
    public float threshold = 4f;
    public float damagePerMetrePerSecond = 10f;
    public AudioClip? crashClip;

    private Health? _health;
    private AudioSource? _source;

    /// <summary>Raised with the impact speed (m/s) of every knock that did damage.</summary>
    public event Action<float>? Crashed;

    /// <summary>The same knocks with where they landed: impact speed, contact point and the normal pointing into the car.</summary>
    public event Action<float, System.Numerics.Vector3, System.Numerics.Vector3>? CrashedAt;

    protected internal override void Awake()
    {
        _health = GetComponent<Health>();
        _source = GetComponent<AudioSource>() ?? gameObject.AddComponent(new AudioSource());
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // Floors and landings push up; only sideways knocks are crashes.
        if (MathF.Abs(collision.normal.Y) > 0.7f) return;
        float impact = MathF.Abs(System.Numerics.Vector3.Dot(collision.relativeVelocity, collision.normal));
        if (impact < threshold) return;
        _health?.Damage((impact - threshold) * damagePerMetrePerSecond, collision.gameObject);
        _source?.PlayOneShot(crashClip, Math.Clamp(impact / 18f, 0.25f, 1f));
        Crashed?.Invoke(impact);
        CrashedAt?.Invoke(impact, collision.point, collision.normal);
    }
}
