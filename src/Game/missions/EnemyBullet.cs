using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// A gunman's bullet, on the bullet's trigger (its root is the trigger's parent). Striking the player
/// hurts them and removes the bullet at once; striking anything else stops it there, harmless, and
/// removes it 4 s later. A bullet that strikes nothing is removed 4 s after it was fired.
/// </summary>
public sealed class EnemyBullet : Component
{
    public float damage = 8f;
    /// <summary>Who fired it: the bullet passes through the shooter's own body.</summary>
    public GameObject? owner;
    public float removeAfterSeconds = 4f;

    public bool HasHit { get; private set; }

    private GameObject Root => transform.parent?.gameObject ?? gameObject;

    protected override void Start() => Invoke("Expire", Expire, removeAfterSeconds);

    protected override void OnTriggerEnter(Collider other)
    {
        if (HasHit || other.isTrigger) return;
        if (owner != null && other.transform.IsChildOf(owner.transform)) return;
        HasHit = true;
        CancelInvoke("Expire");
        if (other.CompareTag("Player"))
        {
            HitScan.HealthOf(other)?.Damage(damage, owner);
            Log.Info("Player Detected");
            Destroy(Root);
            return;
        }
        if (Root.GetComponent<Rigidbody>() is { } body) body.velocity = default;
        Destroy(Root, removeAfterSeconds);
    }

    private void Expire() => Destroy(Root);
}
