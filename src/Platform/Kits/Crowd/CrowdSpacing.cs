using System.Numerics;

namespace PelicanHarbor.Platform.Kits.Crowd;

/// <summary>
/// Keeps walkers from walking through one another, through one body that does not walk a lane (the
/// player on foot) and through cars: a walker closing on someone slower ahead on its way slows to their
/// pace, one meeting someone coming the other way or standing steps aside, and two that still overlap are
/// pushed apart. A car is a box: a walker waits for a moving one to pass, goes round a parked one, and
/// one inside a box is put out of it.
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

    // Cars: centre, unit right and forward on the ground, half width and half length, whether it moves.
    private Vector3[] _boxAt = new Vector3[48], _boxRight = new Vector3[48], _boxForward = new Vector3[48];
    private Vector2[] _boxHalf = new Vector2[48];
    private bool[] _boxMoving = new bool[48];
    private int _boxes;

    /// <summary>A car is moving, for the walkers, above this speed (m/s): they wait for it rather than go round.</summary>
    public const float MovingCarSpeed = 0.5f;

    /// <summary>Places a walker must not step aside into (a building); anywhere when unset.</summary>
    public Func<Vector3, bool>? IsBlockedAt;

    /// <summary>After <see cref="Solve"/>: how far the body added by <see cref="AddObstacle"/> must move to stand clear of everyone.</summary>
    public Vector3 ObstaclePush { get; private set; }

    public int Count => _count;

    /// <summary>Forgets last frame's walkers and body.</summary>
    public void Clear()
    {
        _count = 0;
        _boxes = 0;
        _obstacle = -1;
        ObstaclePush = Vector3.Zero;
    }

    public int BoxCount => _boxes;

    /// <summary>
    /// A car's footprint this frame: <paramref name="center"/> on the ground, its heading, half width and half
    /// length (m), and its speed (m/s). Walkers keep out of it.
    /// </summary>
    public void AddBox(Vector3 center, Vector3 forward, float halfWidth, float halfLength, float speed)
    {
        if (_boxes == _boxAt.Length)
        {
            int n = _boxes * 2;
            Array.Resize(ref _boxAt, n);
            Array.Resize(ref _boxRight, n);
            Array.Resize(ref _boxForward, n);
            Array.Resize(ref _boxHalf, n);
            Array.Resize(ref _boxMoving, n);
        }
        forward.Y = 0f;
        float len = forward.Length();
        forward = len > 1e-4f ? forward / len : Vector3.UnitZ;
        _boxAt[_boxes] = center;
        _boxForward[_boxes] = forward;
        _boxRight[_boxes] = new Vector3(forward.Z, 0f, -forward.X);
        _boxHalf[_boxes] = new Vector2(halfWidth, halfLength);
        _boxMoving[_boxes] = speed > MovingCarSpeed;
        _boxes++;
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
        for (int b = 0; b < _boxes; b++) KeepOutOfBox(b, dt);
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

    /// <summary>
    /// Moves <paramref name="p"/> out of every car box it lies in, <paramref name="margin"/> past the nearer
    /// side (a body on the ground a car came to stand on). True when it was moved.
    /// </summary>
    public bool PutOutOfBoxes(ref Vector3 p, float margin)
    {
        bool moved = false;
        for (int b = 0; b < _boxes; b++)
        {
            var rel = p - _boxAt[b];
            if (MathF.Abs(rel.Y) > 2f) continue;
            var bx = _boxRight[b];
            var bz = _boxForward[b];
            var half = _boxHalf[b] + new Vector2(margin, margin);
            float lx = rel.X * bx.X + rel.Z * bx.Z, lz = rel.X * bz.X + rel.Z * bz.Z;
            float inX = half.X - MathF.Abs(lx), inZ = half.Y - MathF.Abs(lz);
            if (inX <= 0f || inZ <= 0f) continue;
            // Out to the side when that is nearer or about as near: a car's flank, not under its wheels again.
            p += inX < inZ * 1.5f ? bx * ((lx < 0f ? -1f : 1f) * inX) : bz * ((lz < 0f ? -1f : 1f) * inZ);
            moved = true;
        }
        return moved;
    }

    // Every walker near car b: out of the box if inside it, and waiting or going round if its way runs into it.
    private void KeepOutOfBox(int b, float dt)
    {
        var c = _boxAt[b];
        var bx = _boxRight[b];
        var bz = _boxForward[b];
        var half = _boxHalf[b] + new Vector2(Radius, Radius);
        float reach = half.Length() + LookAhead;
        int x0 = CellOf(c.X - reach), x1 = CellOf(c.X + reach), z0 = CellOf(c.Z - reach), z1 = CellOf(c.Z + reach);
        // A box wider than the grid would visit cells twice; no car is.
        if (x1 - x0 >= GridSize || z1 - z0 >= GridSize) return;
        for (int gx = x0; gx <= x1; gx++)
            for (int gz = z0; gz <= z1; gz++)
                for (int j = _head[Key(gx, gz)]; j >= 0; j = _next[j])
                {
                    var rel = _pos[j] - c;
                    if (MathF.Abs(rel.Y) > 2f) continue;
                    float lx = rel.X * bx.X + rel.Z * bx.Z, lz = rel.X * bz.X + rel.Z * bz.Z;
                    float inX = half.X - MathF.Abs(lx), inZ = half.Y - MathF.Abs(lz);
                    // The player's own body meets cars in the physics.
                    if (j == _obstacle || _movers[j] == null) continue;
                    if (inX > 0f && inZ > 0f)
                    {
                        _push[j] += OutOfBox(_pos[j] + _push[j], bx, bz, lx, lz, inX, inZ, half);
                        continue;
                    }
                    var f = _dir[j];
                    if (f == Vector3.Zero) continue;
                    // Where the walker's way ahead meets the box (a slab test in the car's frame).
                    float fx = f.X * bx.X + f.Z * bx.Z, fz = f.X * bz.X + f.Z * bz.Z;
                    float hx = half.X + Margin, hz = half.Y + Margin;
                    if (!Enters(lx, fx, hx, lz, fz, hz, out float enter) || enter > LookAhead) continue;
                    float room = Math.Clamp((enter - 0.05f) / LookAhead, 0f, 1f);
                    if (_boxMoving[b])
                    {
                        // A car going by: wait at the kerb of it.
                        _pace[j] = MathF.Min(_pace[j], room * room);
                        continue;
                    }
                    // A parked car: round it, on the side nearer to where the walker is already.
                    var right = new Vector3(f.Z, 0f, -f.X);
                    float across = -(rel.X * right.X + rel.Z * right.Z);
                    float sign = across > 0f ? -1f : 1f;
                    _side[j] += right * (sign * (1f - room) * SideSpeed * dt);
                    _pace[j] = MathF.Min(_pace[j], 0.35f + 0.65f * room);
                }
    }

    // Inside a car's box: out by the nearest side that is not in a wall (a car parked against a building).
    private Vector3 OutOfBox(Vector3 p, Vector3 bx, Vector3 bz, float lx, float lz, float inX, float inZ, Vector2 half)
    {
        float sx = lx < 0f ? -1f : 1f, sz = lz < 0f ? -1f : 1f;
        var nearX = bx * (sx * (inX + 0.02f));
        var farX = bx * (-sx * (2f * half.X - inX + 0.02f));
        var nearZ = bz * (sz * (inZ + 0.02f));
        var farZ = bz * (-sz * (2f * half.Y - inZ + 0.02f));
        var first = inX < inZ ? nearX : nearZ;
        if (IsBlockedAt == null || !IsBlockedAt(p + first)) return first;
        var second = inX < inZ ? nearZ : nearX;
        if (!IsBlockedAt(p + second)) return second;
        if (!IsBlockedAt(p + farX)) return farX;
        return IsBlockedAt(p + farZ) ? Vector3.Zero : farZ;
    }

    // Distance along (fx, fz) from (x, z) to where it enters the box |x| < hx, |z| < hz; false when it misses.
    private static bool Enters(float x, float fx, float hx, float z, float fz, float hz, out float enter)
    {
        float t0 = 0f, t1 = float.PositiveInfinity;
        enter = 0f;
        if (!Slab(x, fx, hx, ref t0, ref t1) || !Slab(z, fz, hz, ref t0, ref t1)) return false;
        enter = t0;
        return true;
    }

    private static bool Slab(float p, float d, float h, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-6f) return MathF.Abs(p) < h;
        float a = (-h - p) / d, b = (h - p) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    private static int CellOf(float v) => (int)MathF.Floor(v / Cell);

    private static int Key(int x, int z) => (x & GridMask) | ((z & GridMask) << GridBits);
}
