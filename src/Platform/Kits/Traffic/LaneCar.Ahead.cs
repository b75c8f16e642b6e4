using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Crowd;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Kits.Traffic;

// What a lane car watches: the lane ahead (as far as it needs to stop, and a little more), people in it
// (it stops short of them, honks, and waits a moment once they are gone), someone at its door, and a car
// it has run into.
public sealed partial class LaneCar
{
    /// <summary>Gap kept to a person in the lane (bumper to body).</summary>
    public float personGap = 2.2f;

    /// <summary>Gap kept to a car or anything else ahead.</summary>
    public float carGap = 1.6f;

    /// <summary>Seconds between two honks at someone who stays in the way.</summary>
    public float honkInterval = 3f;

    /// <summary>Seconds the way must stay clear of people before a car that stopped for one drives on.</summary>
    public float clearDelay = 0.8f;

    /// <summary>Raised when the car sounds its horn at someone in its way.</summary>
    public event Action<LaneCar>? Honked;

    /// <summary>Stopped, or slowing, for a person in the lane ahead.</summary>
    public bool BlockedByPerson { get; private set; }

    /// <summary>The gap ahead to what it brakes for; infinite when the way is clear.</summary>
    public float GapAhead { get; private set; } = float.PositiveInfinity;

    /// <summary>How far it looks now, from its front: the stopping distance at this speed and a margin.</summary>
    public float LookDistance => lookAhead + _speed * 0.8f + _speed * _speed / (2f * Math.Max(1f, braking));

    private double _yieldUntil = double.MinValue;
    private float _honkWait, _personClearFor = float.PositiveInfinity;
    private bool _stoppedForPerson;

    private void ResetWatch()
    {
        _yieldUntil = double.MinValue;
        _honkWait = 0f;
        _personClearFor = float.PositiveInfinity;
        _stoppedForPerson = false;
        BlockedByPerson = false;
        GapAhead = float.PositiveInfinity;
    }

    // The speed the way ahead allows.
    private float WatchAhead(Vector3 pos, float dt)
    {
        float limit = float.PositiveInfinity;
        var ahead = transform.forward;
        float half = HalfLength;
        // A car-wide sweep from just inside its own front, not a thin ray: a person a little off the centre
        // line stops the car too, and nothing standing at the bumper is missed. It rides above kerb height.
        var origin = pos + new Vector3(0, 0.9f, 0) + ahead * Math.Max(0f, half - SweepRadius);
        bool person = false;
        GapAhead = float.PositiveInfinity;
        if (Sweep(origin, ahead, LookDistance, out var hit))
        {
            person = IsPerson(hit.collider!);
            GapAhead = hit.distance;
            float room = Math.Max(0f, hit.distance - (person ? personGap : carGap));
            // As fast as it can still stop in the room left, and creeping in the last metres.
            limit = Math.Min(MathF.Sqrt(2f * braking * 0.8f * room), room * 1.2f);
        }
        _personClearFor = person ? 0f : _personClearFor + dt;
        BlockedByPerson = person;
        if (person && _speed < 0.3f) _stoppedForPerson = true;
        // A driver who stopped for someone looks again before pulling away.
        if (_stoppedForPerson)
        {
            if (_personClearFor < clearDelay) limit = Math.Min(limit, 0f);
            else _stoppedForPerson = false;
        }
        if (person && limit < _speed + 0.5f)
        {
            _honkWait -= dt;
            if (_honkWait <= 0f)
            {
                _honkWait = honkInterval;
                Honked?.Invoke(this);
            }
        }
        else if (!person) _honkWait = 0f;
        // Someone at its door (the character's trigger drags the body): a car already nearly stopped waits.
        if (_body != null && _body.drag > 0f && _speed < 3f) limit = 0f;
        if (Time.time < _yieldUntil) limit = 0f;
        return limit;
    }

    /// <summary>Metres of lane swept at a time: the query's box stays small on a diagonal street, and the look stops at the first thing met.</summary>
    private const float SweepPiece = 6f;

    // The lane ahead in short pieces. A shape the sphere overlaps where a piece starts was met by the piece before.
    private bool Sweep(Vector3 origin, Vector3 ahead, float length, out RaycastHit hit)
    {
        float done = 0f;
        while (done < length)
        {
            float piece = Math.Min(SweepPiece, length - done);
            if (Engine.Physics.SphereCast(origin + ahead * done, SweepRadius, ahead, piece, out hit) && !hit.isGround && !IsSelf(hit.transform))
            {
                hit.distance += done;
                return true;
            }
            done += piece;
        }
        hit = default;
        return false;
    }

    private float HalfLength => _solid != null ? _solid.size.Z * transform.lossyScale.Z * 0.5f + _solid.center.Z : 2.2f;

    private bool IsSelf(Transform? t) => t != null && t.IsChildOf(transform);

    /// <summary>Someone on foot: the player or a gangster (a character controller), or a passer-by.</summary>
    public static bool IsPerson(Collider c)
    {
        var go = c.attachedRigidbody?.gameObject ?? c.gameObject;
        return go.GetComponent<CharacterMotor>() != null || go.GetComponent<MovePath>() != null;
    }

    // Of two cars run into each other, the one whose nose points more at the other waits; side by side, the
    // one with the lower seed does.
    private bool YieldsTo(LaneCar other)
    {
        var d = other.transform.position - transform.position;
        d.Y = 0f;
        float mine = Vector3.Dot(transform.forward, d), theirs = Vector3.Dot(other.transform.forward, -d);
        if (MathF.Abs(mine - theirs) > 0.2f) return mine > theirs;
        return seed < other.seed || (seed == other.seed && GetHashCode() < other.GetHashCode());
    }
}
