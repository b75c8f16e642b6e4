using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Crowd;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Population;

/// <summary>
/// One pooled passer-by's body: its mover, kind and hit points, a detailed look near the camera and a
/// cheap one far away, the hurt and death reactions, and the body's clearing (with its cash) a while
/// after the death.
/// </summary>
public sealed class Pedestrian : Component
{
    /// <summary>
    /// The detailed look is shown within this distance of the player, the cheap one beyond: past it a
    /// person is a few dozen pixels tall and the limbs' swing is lost, while their boxes still cost.
    /// </summary>
    public const float NearDistance = 24f;
    public const float RemoveAfterSeconds = 6f;

    public MovePath? mover;
    public CharacterID? id;
    public Health? health;
    public LimbSwing? limbs;
    public GameObject? nearLook, farLook;
    public Collider? hitBox;
    public Rigidbody? rb;

    public bool IsNear { get; private set; }
    /// <summary>Counted in the spawner's in-range list.</summary>
    public bool InRange { get; internal set; }
    /// <summary>Game time at which a dead body is cleared away.</summary>
    public double RemoveAt { get; private set; } = double.MaxValue;
    /// <summary>Gave its body back (end of an open lane, turned fighter): the spawner drops it.</summary>
    public bool Released { get; internal set; }

    public bool IsDead => mover != null && mover.IsDead;

    private Action<Health, float, GameObject?>? _onDamaged;
    private Action<Health>? _onDied;

    protected override void Awake()
    {
        _onDamaged = OnDamaged;
        _onDied = OnDied;
        if (health != null) { health.Damaged += _onDamaged; health.Died += _onDied; }
        SetNear(false, force: true);
    }

    protected override void OnDestroy()
    {
        if (health != null) { health.Damaged -= _onDamaged; health.Died -= _onDied; }
    }

    protected override void OnEnable()
    {
        if (health != null) health.currentHealth = health.maxHealth;
        RemoveAt = double.MaxValue;
        Released = false;
        InRange = false;
        // A body from the pool may have fallen in its last life.
        if (nearLook != null) { nearLook.transform.localRotation = System.Numerics.Quaternion.Identity; nearLook.transform.localPosition = System.Numerics.Vector3.Zero; }
        if (farLook != null) { farLook.transform.localRotation = System.Numerics.Quaternion.Identity; farLook.transform.localPosition = System.Numerics.Vector3.Zero; }
        SetNear(false, force: true);
    }

    /// <summary>Shows the detailed look (with limbs and a hit box) or the cheap far one.</summary>
    public void SetNear(bool near, bool force = false)
    {
        if (near == IsNear && !force) return;
        IsNear = near;
        nearLook?.SetActive(near);
        farLook?.SetActive(!near);
        if (limbs != null) limbs.enabled = near;
        // The kinematic body and its hit box stay on whichever look shows: a far person can be shot too.
        if (hitBox != null) hitBox.enabled = !IsDead;
        if (mover != null) mover.body = near ? nearLook?.transform : farLook?.transform;
    }

    private void OnDamaged(Health h, float amount, GameObject? from)
    {
        Engine.Single<SpawnerSystem>()?.RaiseDanger(transform.position);
        Engine.Single<SpawnerSystem>()?.ShowDamage(transform.position, amount);
        // Only the player's blows make a passer-by fight back; a stray bullet of a gang just hurts.
        if (!IsPlayers(from)) return;
        Engine.Single<Police.WantedLevel>()?.Report(h.IsDead ? Police.Crime.KillPedestrian : Police.Crime.HurtPedestrian, gameObject);
        id?.Hurt();
        if (!h.IsDead) id?.SpawnFighter();
    }

    /// <summary>Whether a blow came from the player: his body, his car or anything tagged as his.</summary>
    internal static bool IsPlayers(GameObject? from)
    {
        if (from == null || from.Engine.Single<GameManager>() is not { } gm) return false;
        return from == gm.CurrentCharacter || (gm.CurrentPlayer != null && from.transform == gm.CurrentPlayer)
            || (gm.CurrentActiveVehicle != null && from == gm.CurrentActiveVehicle.gameObject) || from.CompareTag("Player");
    }

    private void OnDied(Health h)
    {
        mover?.Die();
        id?.Die();
        // The body lies where it fell: nothing to bump or shoot any more.
        if (hitBox != null) hitBox.enabled = false;
        if (limbs != null) { limbs.speed = 0f; limbs.panic = false; }
        RemoveAt = Engine.Time.time + RemoveAfterSeconds;
    }

    /// <summary>The death's delayed clearing: cash where the body lay, and the body back to the pool.</summary>
    internal void Clear()
    {
        RemoveAt = double.MaxValue;
        Engine.Single<GameManager>()?.Cash.SpawnCashOnNpcDeath(transform);
    }
}
