using PelicanHarbor.Game.Population;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Police;

/// <summary>A patrol car's crew: officers' eyes, and the crimes of hitting the car or wrecking it.</summary>
public sealed class PoliceCar : Component
{
    private Health? _health;
    private Action<Health, float, GameObject?>? _onDamaged;

    /// <summary>Puts a crew in a car: a police <see cref="Witness"/> at the crew's eye height and this component.</summary>
    public static void Staff(GameObject car)
    {
        if (car.GetComponent<PoliceCar>() != null) return;
        car.AddComponent(new Witness { police = true, eyeHeight = 1.3f });
        car.AddComponent(new PoliceCar());
    }

    protected override void Awake()
    {
        _health = GetComponent<Health>();
        if (_health != null) _health.Damaged += _onDamaged = OnDamaged;
    }

    protected override void OnDestroy()
    {
        if (_health != null && _onDamaged != null) _health.Damaged -= _onDamaged;
    }

    /// <summary>Metres a second of closing speed at which a knock from the player is a ramming, not a scrape.</summary>
    public float rammingSpeed = 3f;

    protected override void OnCollisionEnter(Platform.Physics.Collision collision)
    {
        if (System.Numerics.Vector3.Dot(collision.relativeVelocity, collision.normal) is var impact && MathF.Abs(impact) < rammingSpeed) return;
        var other = collision.rigidbody?.gameObject ?? collision.gameObject;
        if (Pedestrian.IsPlayers(other)) Engine.Single<WantedLevel>()?.Report(Crime.HitPolice);
    }

    // The crew are witnesses of what is done to their own car, as long as they live through it.
    private void OnDamaged(Health h, float amount, GameObject? from)
    {
        if (!Pedestrian.IsPlayers(from) || Engine.Single<WantedLevel>() is not { } wanted) return;
        if (h.IsDead)
        {
            // The wreck's crew sees nothing any more; the street may have.
            wanted.Report(Crime.HitPolice);
            wanted.Report(Crime.WreckPoliceCar);
        }
        else wanted.Report(Crime.HitPolice);
    }
}
