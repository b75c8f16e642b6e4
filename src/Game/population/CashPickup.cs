using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Population;

/// <summary>
/// A bundle of notes left where someone fell. The player picks it up by touching it on foot or driving
/// over it: it pays once (the first touch closes it), then goes; left lying, it goes after a while.
/// </summary>
public sealed class CashPickup : Component
{
    public float lifetime = 30f;
    /// <summary>Spin of the notes, degrees per second.</summary>
    public float spin = 120f;
    public Transform? look;

    public bool Collected { get; private set; }

    protected override void Start() => Destroy(gameObject, lifetime);

    protected override void Update()
    {
        if (look != null && !Collected) look.localRotation = MathUtil.FromEuler(0f, (float)(Time.time * spin % 360.0), 0f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var gm = Engine.Single<GameManager>();
        if (gm == null || Collected) return;
        var root = other.attachedRigidbody?.gameObject ?? other.gameObject;
        bool player = root == gm.CurrentCharacter || (gm.CurrentPlayer != null && root.transform == gm.CurrentPlayer)
            || (gm.CurrentActiveVehicle != null && root == gm.CurrentActiveVehicle.gameObject) || other.CompareTag("Player");
        if (player) CollectCash();
    }

    /// <summary>Pays the pickup's cash (once) and clears it away a moment later.</summary>
    public void CollectCash()
    {
        if (Collected) return;
        Collected = true;
        // Closed at the first touch: another collider of the player in the same step must not pay again.
        if (GetComponent<Collider>() is { } zone) zone.enabled = false;
        Engine.Single<MainUIManager>()?.CollectCashInGameplay();
        look?.gameObject.SetActive(false);
        Destroy(gameObject, 0.1f);
    }
}
