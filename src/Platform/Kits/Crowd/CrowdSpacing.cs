using System.Numerics;

namespace PelicanHarbor.Platform.Kits.Crowd;

/// <summary>
/// Keeps walkers from walking through one another, and through one body that does not walk a lane (the
/// player on foot): a walker closing on someone slower ahead on its way slows to their pace, one meeting
/// someone coming the other way or standing steps aside, and two that still overlap are pushed apart.
/// Whoever owns the crowd adds its walkers each frame, then calls <see cref="Solve"/>. Neighbours are found
/// through a fixed grid of buckets, so the cost grows with the crowd, not with its square, and a frame
/// allocates nothing once the arrays have grown to the crowd.
/// </summary>
public sealed class CrowdSpacing
{
    /// <summary>Half a person's width: two bodies closer than twice this overlap.</summary>
    public const float Radius = 0.3f;
    /// <summary>How far ahead a walker looks for someone in its way.</summary>
    public const float LookAhead = 1.6f;
    /// <summary>Extra room either side a walker wants when passing someone.</summary>
    public const float Margin = 0.15f;
    /// <summary>Metres per second a walker steps aside at most.</summary>
    public const float SideSpeed = 0.9f;

    // Cells of 2 m (at least the look-ahead) on a 64 x 64 grid that wraps: a 3 x 3 block never meets itself.
    private const float Cell = 2f;
    private const int GridBits = 6, GridSize = 1 << GridBits, GridMask = GridSize - 1;

    private readonly int[] _head = new int[GridSize * GridSize];
    private MovePath?[] _movers = new MovePath?[64];
    private Vector3[] _pos = new Vector3[64], _dir = new Vector3[64], _push = new Vector3[64], _side = new Vector3[64];
    private float[] _speed = new float[64], _pace = new float[64];
    private int[] _next = new int[64];
    private int _count, _obstacle = -1;

    /// <summary>Places a walker must not step aside into (a building); anywhere when unset.</summary>
    public Func<Vector3, bool>? IsBlockedAt;

    /// <summary>After <see cref="Solve"/>: how far the body added by <see cref="AddObstacle"/> must move to stand clear of everyone.</summary>
    public Vector3 ObstaclePush { get; private set; }

    public int Count => _count;

    /// <summary>Forgets last frame's walkers and body.</summary>
    public void Clear()
    {
        _count = 0;
        _obstacle = -1;
        ObstaclePush = Vector3.Zero;
    }

    /// <summary>Room for <paramref name="count"/> walkers, so adding them never grows the arrays mid-play.</summary>
    public void Reserve(int count)
    {
        if (_movers.Length >= count) return;
        int n = Math.Max(count, _movers.Length * 2);
        Array.Resize(ref _movers, n);
        Array.Resize(ref _pos, n);
        Array.Resize(ref _dir, n);
        Array.Resize(ref _push, n);
        Array.Resize(ref _side, n);
        Array.Resize(ref _speed, n);
        Array.Resize(ref _pace, n);
        Array.Resize(ref _next, n);
    }

    /// <summary>A walker that takes part this frame: its place, heading and last speed are read now.</summary>
    public void Add(MovePath mover)
    {
        var t = mover.transform;
        var f = t.forward;
        Add(mover, t.position, new Vector3(f.X, 0f, f.Z), mover.CurrentSpeed);
    }

    /// <summary>
    /// A body that walks no lane and is not moved here (the player on foot): walkers give way to it, and
    /// <see cref="ObstaclePush"/> says how to move it out of them. One a frame; the last one counts.
    /// </summary>
    public void AddObstacle(Vector3 position, Vector3 velocity)
    {
        velocity.Y = 0f;
        float speed = velocity.Length();
        _obstacle = _count;
        Add(null, position, speed > 1e-3f ? velocity / speed : Vector3.Zero, speed);
    }

    private void Add(MovePath? mover, Vector3 position, Vector3 dir, float speed)
    {
        if (_count == _movers.Length) Reserve(_count + 1);
        float len = dir.Length();
        _movers[_count] = mover;
        _pos[_count] = position;
        _dir[_count] = len > 1e-4f ? dir / len : Vector3.Zero;
        _speed[_count] = speed;
        _count++;
    }

    /// <summary>
    /// One frame's spacing: every walker's <see cref="MovePath.pace"/> for its next step, its step aside and
    /// the push out of anyone it overlaps, applied to its position; and the push for the body.
    /// </summary>
    public void Solve(float dt)
    {
        if (_count == 0 || !(dt > 0f)) { ObstaclePush = Vector3.Zero; return; }
        Array.Fill(_head, -1);
        for (int i = 0; i < _count; i++)
        {
            int key = Key(CellOf(_pos[i].X), CellOf(_pos[i].Z));
            _next[i] = _head[key];
            _head[key] = i;
        }
        const float touch = 2f * Radius;
        var obstaclePush = Vector3.Zero;
        for (int i = 0; i < _count; i++)
        {
            var p = _pos[i];
            var f = _dir[i];
            var right = new Vector3(f.Z, 0f, -f.X);
            bool isObstacle = i == _obstacle;
            float pace = 1f, side = 0f;
            var push = Vector3.Zero;
            int cx = CellOf(p.X), cz = CellOf(p.Z);
            for (int gx = cx - 1; gx <= cx + 1; gx++)
                for (int gz = cz - 1; gz <= cz + 1; gz++)
                    for (int j = _head[Key(gx, gz)]; j >= 0; j = _next[j])
                    {
                        if (j == i) continue;
                        var rel = _pos[j] - p;
                        // One on a roof or a bridge above is no one in the way.
                        if (MathF.Abs(rel.Y) > 1.5f) continue;
                        rel.Y = 0f;
                        float d2 = rel.LengthSquared();
                        if (d2 >= LookAhead * LookAhead) continue;
                        float d = MathF.Sqrt(d2);
                        if (d < touch)
                        {
                            // The body stands its ground against walkers and is pushed out whole; two walkers share the push.
                            var away = d > 1e-4f ? -rel / d : (i < j ? -right : right);
                            if (away == Vector3.Zero) away = i < j ? -Vector3.UnitX : Vector3.UnitX;
                            if (isObstacle) obstaclePush += away * (touch - d);
                            else if (j != _obstacle) push += away * ((touch - d) * 0.5f);
                        }
                        if (isObstacle || f == Vector3.Zero) continue;
                        float ahead = Vector3.Dot(rel, f), lateral = Vector3.Dot(rel, right);
                        if (ahead <= 0f || MathF.Abs(lateral) >= touch + Margin) continue;
                        // 0 at touching distance, 1 at the end of the look.
                        float room = Math.Clamp((ahead - touch) / (LookAhead - touch), 0f, 1f);
                        float mine = MathF.Max(_speed[i], 0.1f);
                        bool sameWay = Vector3.Dot(f, _dir[j]) > 0.3f && _speed[j] > 0.25f * mine;
                        if (sameWay)
                        {
                            // Following: no faster than the one ahead once close.
                            float theirs = Math.Clamp(_speed[j] / mine, 0f, 1f);
                            pace = MathF.Min(pace, theirs + (1f - theirs) * room);
                            continue;
                        }
                        // Coming the other way or standing: step to the side away from them (to the right
                        // when dead ahead; the one coming does the same from its side), slowing while close.
                        float sign = lateral > 0.05f ? -1f : 1f;
                        side += sign * (1f - room);
                        pace = MathF.Min(pace, 0.35f + 0.65f * room);
                    }
            _pace[i] = pace;
            _push[i] = push;
            _side[i] = right * (Math.Clamp(side, -1f, 1f) * SideSpeed * dt);
        }
        for (int i = 0; i < _count; i++)
        {
            var m = _movers[i];
            if (m == null) continue;
            m.pace = _pace[i];
            var push = _push[i];
            var side = _side[i];
            if (push == Vector3.Zero && side == Vector3.Zero) continue;
            // A step aside into a wall is not taken; the push apart always is (it is small, and shared).
            if (side != Vector3.Zero && IsBlockedAt != null && IsBlockedAt(_pos[i] + push + side)) side = Vector3.Zero;
            m.transform.position = _pos[i] + push + side;
        }
        ObstaclePush = obstaclePush;
        // No walker is kept past the frame: bodies go back to a pool.
        Array.Clear(_movers, 0, _count);
    }

    private static int CellOf(float v) => (int)MathF.Floor(v / Cell);

    private static int Key(int x, int z) => (x & GridMask) | ((z & GridMask) << GridBits);
}
