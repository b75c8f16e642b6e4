using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Police;

/// <summary>
/// How badly the police want the player, 0 to 5 stars, for this city visit only. A crime counts when a
/// witness sees the player do it. With stars, the player gets away by keeping out of every officer's
/// sight and out of the search area (round where he was last seen) for a quiet spell; being seen
/// again moves the area to him and starts the spell over.
/// </summary>
public sealed partial class WantedLevel : Component
{
    /// <summary>Who the witnesses look for; the city's current player (on foot or at the wheel) when unset.</summary>
    public Transform? player;

    public int Level { get; private set; }
    /// <summary>An officer has the player in sight this frame.</summary>
    public bool IsSeen { get; private set; }
    /// <summary>The police have lost him and he is outside their area: the quiet spell runs (the stars blink).</summary>
    public bool IsSearching { get; private set; }
    /// <summary>Where the player was last seen (the search area's centre) and how far round it the police look.</summary>
    public Vector3 SearchCentre { get; private set; }
    public float SearchRadius => WantedRules.SearchRadius(Level);
    /// <summary>Seconds of the quiet spell still to go (the whole spell while it is not running).</summary>
    public float QuietLeft => Level == 0 ? 0f : WantedRules.QuietSeconds(Level) - (IsSearching ? (float)(Time.time - _quietSince) : 0f);

    /// <summary>The level went up (with the new level).</summary>
    public event Action<WantedLevel>? Raised;
    /// <summary>The level dropped to 0: the player got away, or the police were switched off.</summary>
    public event Action<WantedLevel>? Cleared;
    /// <summary>A witness saw a crime or an officer caught sight of the player again: the area moved to him.</summary>
    public event Action<WantedLevel>? Seen;

    /// <summary>The player's setting: off, nothing raises the level.</summary>
    public bool Allowed => Engine.Session().Profile.IsPolice;

    private double _spreeUntil = double.MinValue;
    private readonly List<GameObject> _spreeVictims = new();
    private double _quietSince;
    private WeaponHolder? _watchedGun;
    private Action? _onFired;

    protected override void Awake() => Engine.HoldSingle(this);

    protected override void OnDestroy() => Watch(null);

    /// <summary>
    /// Reports a crime of the player's; it counts only if a witness sees him, the passer-by who is its
    /// <paramref name="victim"/> aside. True when it was seen.
    /// </summary>
    public bool Report(Crime crime, GameObject? victim = null)
    {
        if (!Allowed || Player() is not { } p) return false;
        if (!AnyWitnessSees(p, victim)) return false;
        if (crime == Crime.Shooting && FightingCriminals(p)) return false;
        int before = Level;
        Level = WantedRules.After(crime, Level, Spree(crime, victim));
        SeenAt(p.position);
        if (Level > before) Raised?.Invoke(this);
        return true;
    }

    /// <summary>
    /// A sighting passed on (an officer's radio call): the search area moves to <paramref name="where"/>
    /// and the quiet spell starts over. Nothing while the player is not wanted.
    /// </summary>
    public void ReportSighting(Vector3 where)
    {
        if (Level == 0) return;
        SeenAt(where);
        Seen?.Invoke(this);
    }

    /// <summary>Back to no stars (the police switched off, or a test's fresh start).</summary>
    public void Clear()
    {
        bool had = Level > 0;
        Level = 0;
        IsSeen = IsSearching = false;
        _spreeVictims.Clear();
        _spreeUntil = double.MinValue;
        if (had) Cleared?.Invoke(this);
    }

    protected override void Update()
    {
        WatchPlayersGun();
        if (Level == 0) return;
        if (!Allowed) { Clear(); return; }
        if (Player() is not { } p) return;
        if (PoliceSee(p))
        {
            bool regained = !IsSeen;
            IsSeen = true;
            SeenAt(p.position);
            if (regained) Seen?.Invoke(this);
            return;
        }
        IsSeen = false;
        var off = p.position - SearchCentre;
        bool outside = off.X * off.X + off.Z * off.Z > SearchRadius * SearchRadius;
        if (!outside) { IsSearching = false; return; }
        if (!IsSearching) { IsSearching = true; _quietSince = Time.time; }
        if (Time.time - _quietSince >= WantedRules.QuietSeconds(Level) - 1e-4) Clear();
    }

    private void SeenAt(Vector3 where)
    {
        SearchCentre = where;
        IsSearching = false;
    }

    // Hurting or robbing one more person soon after the last adds a star; the same person again does not.
    private bool Spree(Crime crime, GameObject? victim)
    {
        if (crime is not (Crime.HurtPedestrian or Crime.Hijack)) return false;
        double now = Time.time;
        if (now > _spreeUntil) _spreeVictims.Clear();
        _spreeUntil = now + WantedRules.SpreeSeconds;
        if (victim != null && _spreeVictims.Contains(victim)) return false;
        bool spree = _spreeVictims.Count > 0;
        if (victim != null) _spreeVictims.Add(victim);
        else if (!spree) _spreeVictims.Add(gameObject);
        return spree;
    }

    private Transform? Player()
    {
        if (player != null) return player.gameObject.IsAlive() ? player : null;
        return Engine.Single<GameManager>()?.CurrentPlayer;
    }

    // Shots from the player's gun (not his fists) are a crime where someone sees them.
    private void WatchPlayersGun()
    {
        var gun = player == null ? Engine.Single<GameManager>()?.Arms.PlayerWeapons : player.gameObject.GetComponent<WeaponHolder>();
        if (gun != _watchedGun) Watch(gun);
    }

    private void Watch(WeaponHolder? gun)
    {
        if (_watchedGun != null && _onFired != null) _watchedGun.Fired -= _onFired;
        _watchedGun = gun;
        if (gun != null) gun.Fired += _onFired ??= OnFired;
    }

    private void OnFired()
    {
        if (_watchedGun?.Current != null) Report(Crime.Shooting);
    }
}
