using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Animation;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// A stationary gunman. While the character is inside its detection zone it fires a bullet every 3 s,
/// the first one 3 s after the character came in (each approach starts the wait afresh), turning to
/// face the player for each shot. It does nothing while the game is paused, and once its health is gone
/// it falls and stays down.
/// </summary>
public sealed class EnemyShooting : Component
{
    public const float ShotDelay = 3f;

    public float maxDamage = 10f, minDamage = 3f;
    public AudioClip? shotClip;
    public AudioSource? source;
    public float flashtIntensity = 3f;
    public float fadeSpeed = 10f;
    /// <summary>The muzzle: bullets leave it along its forward, which is turned onto the player at each shot.</summary>
    public Transform? shootingPoint;
    public Template? bulletTemplate;
    /// <summary>Speed the bullet leaves the muzzle with, metres per second.</summary>
    public float forceamount = 30f;
    public Animator? anim;
    public ShotLight? shotLight;
    public Collider? playerDetectCol;
    public bool isShooting;
    public float shootDelay;
    public bool isDead;
    public GameObject? bullet;

    /// <summary>What turns to face the player; the gunman itself when unset.</summary>
    public Transform? turnRoot;
    /// <summary>The character shot at; the gameplay controller's when unset.</summary>
    public GameObject? character;

    public int ShotsFired { get; private set; }

    /// <summary>Raised once, when it dies.</summary>
    public event Action<EnemyShooting>? Died;

    private Health? _health;

    public float EnemyHealth => (_health ??= GetComponent<Health>())?.currentHealth ?? 0f;

    private GameObject? Character => character ?? Engine.Single<GameManager>()?.CurrentCharacter;

    protected override void Start()
    {
        Idle();
        isDead = false;
    }

    protected override void Update()
    {
        if (Time.timeScale == 0f) return;
        if (EnemyHealth <= 0f) Death();
        // Getting into a car inside the zone must not leave it firing at the empty spot.
        else if (isShooting && Character is { activeInHierarchy: true }) Shoot();
        else Idle();
    }

    public void Idle()
    {
        isShooting = false;
        PlayState("Idle");
        if (source != null) { source.volume = 0f; source.clip = shotClip; }
        if (shotLight != null) shotLight.intensity = 0f;
        shootDelay = ShotDelay;
    }

    public void Death()
    {
        isShooting = false;
        if (isDead) return;
        isDead = true;
        PlayState("dying");
        if (shotLight != null) shotLight.intensity = 0f;
        source?.Stop();
        // The body no longer blocks shots or the way; the zone stops listening.
        foreach (var c in gameObject.GetComponentsInChildren<Collider>()) c.enabled = false;
        Died?.Invoke(this);
    }

    public void Shoot()
    {
        var who = Character;
        if (who?.GetComponent<Health>() is not { currentHealth: > 0f }) return;
        shootDelay -= Time.deltaTime;
        if (shootDelay > 0f)
        {
            if (shotLight != null) shotLight.intensity = 0f;
            return;
        }
        anim?.Play("firing");
        FacePlayer(who);
        Fire(who);
        if (source != null)
        {
            source.volume = 0.2f;
            source.PlayOneShot(shotClip);
        }
        if (shotLight != null) shotLight.intensity = MathUtil.Lerp(0f, flashtIntensity, Math.Clamp(Time.deltaTime * fadeSpeed, 0f, 1f));
        shootDelay = ShotDelay;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) isShooting = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) isShooting = false;
    }

    // Turned about the vertical only, so the gunman stays upright; the muzzle tilts onto the player.
    private void FacePlayer(GameObject who)
    {
        var root = turnRoot ?? transform;
        var target = character == null ? Engine.Single<GameManager>()?.CurrentPlayer ?? who.transform : who.transform;
        var to = target.position - root.position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-6f) root.rotation = MathUtil.FromEuler(0f, HitScan.YawOf(to), 0f);
        if (shootingPoint == null) return;
        var aim = who.GetComponent<Collider>() is { isActiveAndEnabled: true } c ? c.bounds.center : who.transform.position + Vector3.UnitY * 1.1f;
        var d = aim - shootingPoint.position;
        if (d.LengthSquared() > 1e-6f) shootingPoint.rotation = MathUtil.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }

    // The bullet starts in the world at the muzzle with its speed given once, so it neither turns with
    // the gunman nor keeps speeding up while it is pushed.
    private void Fire(GameObject who)
    {
        if (bulletTemplate == null || shootingPoint == null) { Log.Warn($"{this}: no bullet or muzzle to fire"); return; }
        bullet = Instantiate(bulletTemplate, shootingPoint.position, shootingPoint.rotation);
        bullet.SetActive(true);
        if (bullet.GetComponentInChildren<EnemyBullet>() is { } b) b.owner = gameObject;
        if (bullet.GetComponent<Rigidbody>() is { } body) body.velocity = shootingPoint.forward * forceamount;
        ShotsFired++;
    }

    // A state is started only when it changes, so the idle and the fall are not restarted every frame.
    private void PlayState(string state)
    {
        if (anim != null && !anim.IsInState(state)) anim.Play(state);
    }
}
