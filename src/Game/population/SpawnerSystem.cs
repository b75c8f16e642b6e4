using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Population;

/// <summary>
/// Keeps the city populated around the player: traffic cars from the pool on the lanes, pedestrians
/// on the pavements, and the danger state that makes nearby pedestrians run. One per city; a second
/// one removes itself. The traffic and pedestrian halves live in their own files.
/// </summary>
public sealed partial class SpawnerSystem : Component
{

    /// <summary>Seconds the danger state still lasts.</summary>
    public float TimeToLastHit;

    /// <summary>Pedestrians near the player run while this is set.</summary>
    public bool IsDanger;

    /// <summary>Danger raised by a shot, a hurt pedestrian or an explosion lasts this long.</summary>
    public const float DangerSeconds = 5f;

    private bool _started;

    protected override void Awake() => Engine.ClaimSingleOrLeave(this);

    protected override void OnDestroy()
    {
        Engine.ReleaseSingle(this);
    }

    /// <summary>What the player controls now, or null before the city has put him down.</summary>
    public Transform? Player => Engine.Single<GameManager>() is { CurrentPlayer: { } p } && !p.gameObject.IsDestroyed ? p : null;

    /// <summary>Where the last danger came from (a shot, a hurt pedestrian, a blast).</summary>
    public System.Numerics.Vector3 DangerAt { get; private set; }

    // A new danger since the last pass: the people near it scatter away from it.
    private bool _newDanger;

    /// <summary>Raises the danger state for <see cref="DangerSeconds"/>, from where the player is.</summary>
    public void RaiseDanger()
    {
        if (Player is { } p) RaiseDanger(p.position);
        else RaiseDanger(System.Numerics.Vector3.Zero);
    }

    /// <summary>Raises the danger state for <see cref="DangerSeconds"/>: people near <paramref name="at"/> run away from it.</summary>
    public void RaiseDanger(System.Numerics.Vector3 at)
    {
        IsDanger = true;
        TimeToLastHit = Math.Max(TimeToLastHit, DangerSeconds);
        DangerAt = at;
        _newDanger = true;
    }

    protected override void Update()
    {
        // The start waits for the player: the city's start sequence puts him down a few frames in.
        var player = Player;
        if (player == null) return;
        if (!_started)
        {
            _started = true;
            StartTraffic(player);
            StartPedestrians(player);
        }
        float dt = Time.deltaTime;
        UpdatePedestrians(player, dt);
        if (TimeToLastHit > 0f)
        {
            TimeToLastHit -= dt;
            if (TimeToLastHit <= 0f)
            {
                TimeToLastHit = 0f;
                IsDanger = false;
            }
        }
    }

    partial void StartTraffic(Transform player);
    partial void StartPedestrians(Transform player);
    partial void UpdatePedestrians(Transform player, float dt);
}
