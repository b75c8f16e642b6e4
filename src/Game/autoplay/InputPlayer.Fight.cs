using System.Collections;
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Autoplay;

// Fighting on foot: the gang's members are the red dots of the map and the marked figures in the
// street. The player takes his best gun, puts the crosshair on the nearest one he can see with the
// mouse and fires when it is on him.
public sealed partial class InputPlayer
{
    private readonly List<AiShooter> _enemies = new();
    private readonly List<RaycastHit> _rayHits = new();
    private double _enemiesSeenAt = double.NegativeInfinity;
    private bool _triggerDown;
    private AiShooter? _aimedAt;
    private double _firingSince = -1, _lastHit, _stepUntil;
    private bool _stepLeft;
    private double _sawAt;

    /// <summary>How long a newcomer takes to react to someone new in sight.</summary>
    private const float ReactionSeconds = 0.35f;

    /// <summary>Metres within which the starting guns hit often enough to stand and fire.</summary>
    private const float CloseEnough = 16f;

    /// <summary>Metres a player who keeps missing walks in to.</summary>
    private const float PointBlank = 7f;
    private string _fightNote = "";

    /// <summary>The living gang members the map shows (a red dot each), refreshed twice a second.</summary>
    private List<AiShooter> Enemies()
    {
        if (Now - _enemiesSeenAt < 0.5) { _enemies.RemoveAll(e => !Alive(e)); return _enemies; }
        _enemiesSeenAt = Now;
        _enemies.Clear();
        foreach (var s in _engine.FindObjectsOfType<AiShooter>())
            if (Alive(s)) _enemies.Add(s);
        return _enemies;
    }

    private static bool Alive(AiShooter s) =>
        s.IsAlive() && !s.IsDead && s.gameObject.activeInHierarchy && s.gameObject.tag == "Enemy"
        && s.GetComponent<MapItem>() is { enabled: true };

    private static Vector3 Chest(AiShooter s) => s.transform.position + new Vector3(0, 1.15f, 0);

    /// <summary>Nothing solid between the player's eyes and the point.</summary>
    private bool CanSee(Vector3 point, Transform? who)
    {
        var body = _see.Body;
        if (body == null) return false;
        var eye = body.position + new Vector3(0, 1.55f, 0);
        var d = point - eye;
        float len = d.Length();
        if (len < 0.5f) return true;
        if (!HitScan.Cast(_engine.Physics, eye, d / len, len, body, _rayHits, out var hit)) return true;
        return who != null && hit.transform != null && hit.transform.IsChildOf(who);
    }

    /// <summary>The nearest gang member in sight within <paramref name="reach"/> metres of <paramref name="from"/>.</summary>
    private AiShooter? NearestVisible(Vector3 from, float reach)
    {
        AiShooter? best = null;
        float bestD = reach * reach;
        foreach (var e in Enemies())
        {
            float d = Vector3.DistanceSquared(e.transform.position, from);
            if (d < bestD && CanSee(Chest(e), e.transform)) { best = e; bestD = d; }
        }
        return best;
    }

    private AiShooter? Nearest(Vector3 from, float reach)
    {
        AiShooter? best = null;
        float bestD = reach * reach;
        foreach (var e in Enemies())
        {
            float d = Vector3.DistanceSquared(e.transform.position, from);
            if (d < bestD) { best = e; bestD = d; }
        }
        return best;
    }

    /// <summary>Takes the best gun the player has: the SMG, else the pistol.</summary>
    private IEnumerator Arm()
    {
        if (_see.Gm is not { } gm) yield break;
        yield return Tap(Keys.Weapon(2));
        yield return Wait(0.15f);
        if (gm.Arms.GunName?.text == Gameplay.PlayerArms.HandsName) yield return Tap(Keys.Weapon(1));
    }

    /// <summary>
    /// On foot, fights until no gang member is left within <paramref name="reach"/> metres of
    /// <paramref name="around"/> (read each frame), or <paramref name="until"/> holds.
    /// </summary>
    private IEnumerator Fight(Func<Vector3> around, float reach, Func<bool>? until = null)
    {
        yield return Arm();
        double lastSeen = Now;
        while (true)
        {
            if (until?.Invoke() == true) yield break;
            if (!_see.Playing) { yield return null; continue; }
            if (!_see.OnFoot) yield break;
            var centre = around();
            var me = _see.Position;
            // Whoever shoots at the player counts, wherever the fight is about.
            var target = NearestVisible(me, 60f);
            if (target != null && Vector3.Distance(target.transform.position, centre) > reach + 25f && Vector3.Distance(target.transform.position, me) > 40f) target = null;
            if (target != null)
            {
                lastSeen = Now;
                if (target != _aimedAt) { _aimedAt = target; _sawAt = Now; _lastHit = Now; }
                // A moment to take in a new target before the hand moves.
                if (Now - _sawAt >= ReactionSeconds) AimAndFire(target);
                yield return null;
                continue;
            }
            _triggerDown = false;
            var hidden = Nearest(centre, reach) ?? Nearest(me, 40f);
            _fightNote = hidden == null ? "nobody left" : $"looking for {hidden.gameObject.name} at {Vector3.Distance(hidden.transform.position, me):F0} m";
            if (hidden == null) yield break;
            // Someone is left but out of sight: go and find them, round whatever hides them.
            if (Now - lastSeen > 0.6)
            {
                var who = hidden;
                yield return WalkTo(() => Alive(who) ? who.transform.position : null, 3f, () => NearestVisible(_see.Position, 60f) != null, 6f);
                continue;
            }
            yield return null;
        }
    }

    /// <summary>The crosshair onto the gang member's chest by the mouse; the trigger when it is there.</summary>
    private void AimAndFire(AiShooter target)
    {
        var cam = _see.FootCamera;
        if (cam == null) return;
        var eye = cam.transform.position;
        var aimAt = Chest(target);
        var d = aimAt - eye;
        float dist = d.Length();
        var f = cam.transform.forward;
        // A hand is never quite still: the aim wanders a little around the target.
        float wobble = 0.5f * MathF.Sin((float)Now * 5.3f), bob = 0.35f * MathF.Sin((float)Now * 3.7f + 1f);
        float yawErr = MathUtil.DeltaAngle(Sight.YawOf(f), Sight.YawOf(d)) + wobble;
        float pitchErr = PitchOf(d) - PitchOf(f) + bob;
        Look(yawErr, pitchErr, 0.11f, maxDegreesPerSecond: 320f);
        float off = MathF.Sqrt(yawErr * yawErr + pitchErr * pitchErr);
        float allowed = MathF.Max(1.2f, MathF.Atan2(0.28f, dist) * MathUtil.Rad2Deg);
        _fightNote = $"{target.gameObject.name} at {dist:F0} m, off {yawErr:F1}/{pitchErr:F1} deg, pointer {_hands.Pointer}";
        bool automatic = _see.Gm?.Arms.PlayerWeapons is { IsAutomatic: true };
        // The crosshair flashes on a hit. Firing on and on without one: something is in the line of
        // fire (a post, a railing); a step to the side clears it.
        if (_see.Reticle is { Flashing: true }) _lastHit = Now;
        // Too far for the gun in hand to hit much, or a while without a hit (the shots scatter round
        // him): closer, still aiming (the view faces him, so forward is at him).
        if (dist > CloseEnough || (dist > PointBlank && Now - _lastHit > 2.5)) _hands.Hold(Keys.Forward);
        if (Now < _stepUntil) _hands.Hold(_stepLeft ? Keys.Left : Keys.Right);
        if (off <= allowed && !_see.OverHud(_hands.Pointer))
        {
            // A pistol fires once per click: the button goes up between shots.
            if (automatic || !_triggerDown) _hands.LeftButton = true;
            _triggerDown = !_triggerDown || automatic;
            if (_firingSince < 0) _firingSince = Now;
            if (Now - _firingSince > 1.4 && Now - _lastHit > 1.4 && Now >= _stepUntil)
            {
                _stepLeft = !_stepLeft;
                _stepUntil = Now + 0.7;
                _firingSince = Now;
            }
        }
        else { _triggerDown = false; _firingSince = -1; }
    }

    /// <summary>Degrees below the horizon the direction points.</summary>
    private static float PitchOf(Vector3 d) => -MathF.Asin(Math.Clamp(d.Y / Math.Max(d.Length(), 1e-4f), -1f, 1f)) * MathUtil.Rad2Deg;
}
