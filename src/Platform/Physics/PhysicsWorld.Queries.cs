/*
 * Answers ray, sphere-sweep and overlap queries; rays and sweeps also test the ground plane. A
 * query checks its input, calls SyncStatics, and then either walks grid cells (WalkRay) or gathers
 * indices for a box (Gather) before the exact shape tests. Dynamic shapes are as the last step or
 * SyncTransforms left them, so DynamicLive filters out entries whose collider has since been
 * detached. The queries share _queryIndices and the seen stamps, so two must not run at the same
 * time.
 */
using System.Numerics;

namespace PelicanHarbor.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private const float MaxRayDistance = 100_000f;
    private const float MaxSweepDistance = 2_000f;

    private readonly List<int> _queryIndices = new();

    private struct RayBest
    {
        /// <summary>
        /// Starts as the search limit and shrinks to the nearest hit, so it is a hit distance only
        /// once Found is set.
        /// </summary>
        public float T;
        public Vector3 Normal;
        public Collider? Collider;
        public bool Found;
    }

    /// <summary>
    /// Nearest hit along a ray within <paramref name="maxDistance"/> on the masked layers; triggers only
    /// when asked. A ray starting inside a shape ignores that shape. The ground plane is hit from above
    /// (collider null).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = ~0, bool hitTriggers = false)
    {
        hit = default;
        if (!PrepareRay(ref direction, ref maxDistance, MaxRayDistance)) return false;
        SyncStatics();
        var best = new RayBest { T = maxDistance };
        // Testing the ground first shortens best.T, so WalkRay can stop at an earlier cell.
        RayGround(origin, direction, layerMask, ref best, null);
        WalkRay(origin, direction, maxDistance, layerMask, hitTriggers, ref best, null);
        if (!best.Found) return false;
        hit = new RaycastHit { point = origin + direction * best.T, normal = best.Normal, distance = best.T, collider = best.Collider };
        return true;
    }

    /// <summary>Every hit along the ray into <paramref name="results"/> (cleared first), nearest first; returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results, int layerMask = ~0, bool hitTriggers = false)
    {
        results.Clear();
        if (!PrepareRay(ref direction, ref maxDistance, MaxRayDistance)) return 0;
        SyncStatics();
        var best = new RayBest { T = maxDistance };
        RayGround(origin, direction, layerMask, ref best, results);
        WalkRay(origin, direction, maxDistance, layerMask, hitTriggers, ref best, results);
        // Insertion sort: a handful of hits, and no comparer to allocate.
        for (int i = 1; i < results.Count; i++)
        {
            var h = results[i];
            int j = i - 1;
            // The strict comparison keeps equal distances in the order found, so a ground hit
            // precedes a collider hit at the same distance.
            while (j >= 0 && results[j].distance > h.distance) { results[j + 1] = results[j]; j--; }
            results[j + 1] = h;
        }
        return results.Count;
    }

    /// <summary>Colliders touching a sphere into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0, bool hitTriggers = false)
    {
        results.Clear();
        // The negated test rejects NaN as well as negative values; a radius of 0 passes and probes
        // a point.
        if (!(radius >= 0f) || !float.IsFinite(radius)) return 0;
        SyncStatics();
        var probe = new ShapeData { Kind = ColliderShape.Sphere, Radius = radius };
        probe.Place(center, Matrix4x4.Identity);
        return CollectOverlaps(probe, layerMask, hitTriggers, results);
    }

    /// <summary>
    /// Nearest hit of a sphere of <paramref name="radius"/> moved along a ray (up to 2 km). Shapes the
    /// sphere already overlaps at the start are ignored. The hit point is on the surface that was met.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = ~0, bool hitTriggers = false)
    {
        hit = default;
        // A zero, negative or NaN radius becomes a plain ray, which has the longer distance cap.
        if (!(radius > 0f)) return Raycast(origin, direction, maxDistance, out hit, layerMask, hitTriggers);
        if (!PrepareRay(ref direction, ref maxDistance, MaxSweepDistance)) return false;
        SyncStatics();
        var best = new RayBest { T = maxDistance };
        if (groundEnabled && InMask(layerMask, groundLayer) && direction.Y < -1e-9f && origin.Y - radius >= groundHeight)
        {
            // The sphere meets the plane when its lowest point does: from height 5 with radius 1,
            // straight down onto ground at 0, t = 4.
            float t = (origin.Y - radius - groundHeight) / -direction.Y;
            if (t <= best.T) best = new RayBest { T = t, Normal = Vector3.UnitY, Found = true };
        }
        var end = origin + direction * maxDistance;
        var min = Vector3.Min(origin, end);
        var max = Vector3.Max(origin, end);
        _queryIndices.Clear();
        // The box spans just the path of the centre, so the radius goes in as the margin.
        Gather(_staticGrid, _staticShapes, _staticSeen, min, max, radius, _queryIndices);
        foreach (int i in _queryIndices) SweepShape(_staticShapes[i], _statics[i], origin, direction, radius, layerMask, hitTriggers, ref best);
        _queryIndices.Clear();
        Gather(_dynamicGrid, _dynamicShapes, _dynamicSeen, min, max, radius, _queryIndices);
        foreach (int i in _queryIndices)
            if (DynamicLive(i)) SweepShape(_dynamicShapes[i], _dynamic[i], origin, direction, radius, layerMask, hitTriggers, ref best);
        if (!best.Found) return false;
        // best.T is how far the centre travels; going one radius back against the normal reaches
        // the surface. A centre stopped at height 1 with radius 1 over flat ground gives a point
        // at height 0.
        hit = new RaycastHit { point = origin + direction * best.T - best.Normal * radius, normal = best.Normal, distance = best.T, collider = best.Collider };
        return true;
    }

    private static void SweepShape(in ShapeData s, Collider c, Vector3 o, Vector3 d, float radius, int mask, bool triggers, ref RayBest best)
    {
        if (!Accepts(s, mask, triggers)) return;
        // The Found check lets in a first hit at exactly the limit; after that a tie keeps the
        // earlier hit.
        if (RayTests.Sweep(s, o, d, radius, best.T, out float t, out var n) && (t < best.T || !best.Found))
            best = new RayBest { T = t, Normal = n, Collider = c, Found = true };
    }

    /// <summary>
    /// Scales the direction to length 1, so that t values are distances, and caps the range: (0,
    /// -2, 0) with an infinite maxDistance becomes (0, -1, 0) and the cap. A zero, NaN or infinite
    /// direction fails, as does a maxDistance that is not above 0, and callers report that as no
    /// hit.
    /// </summary>
    private static bool PrepareRay(ref Vector3 direction, ref float maxDistance, float cap)
    {
        float length = direction.Length();
        if (!(length > 1e-9f) || !float.IsFinite(length) || !(maxDistance > 0f)) return false;
        direction /= length;
        maxDistance = MathF.Min(maxDistance, cap);
        return true;
    }

    /// <summary>
    /// Layer 3 tests bit 3, so a mask of 8 accepts it; the &amp; 31 keeps the shift within the 32
    /// bits.
    /// </summary>
    private static bool InMask(int mask, int layer) => ((mask >> (layer & 31)) & 1) != 0;

    private static bool Accepts(in ShapeData s, int mask, bool triggers) => (triggers || !s.IsTrigger) && InMask(mask, s.Layer);

    /// <summary>
    /// _dynamic is a snapshot taken by ReadBodies. Detach sets DynamicIndex to -1, so a collider
    /// disabled or handed to another body since then fails here until the next read, even if its
    /// state is Dynamic again.
    /// </summary>
    private bool DynamicLive(int i)
    {
        var c = _dynamic[i];
        return c.State == ColliderState.Dynamic && c.DynamicIndex == i;
    }

    private void RayGround(Vector3 o, Vector3 d, int mask, ref RayBest best, List<RaycastHit>? all)
    {
        // A ray that is level, rising or starts below the plane misses it; one that starts exactly
        // on it and heads down hits at t = 0.
        if (!groundEnabled || !InMask(mask, groundLayer) || d.Y >= -1e-9f || o.Y < groundHeight) return;
        float t = (o.Y - groundHeight) / -d.Y;
        if (t > best.T) return;
        if (all != null) all.Add(new RaycastHit { point = o + d * t, normal = Vector3.UnitY, distance = t });
        else best = new RayBest { T = t, Normal = Vector3.UnitY, Found = true };
    }

    /// <summary>
    /// Walks the grid cells under the ray in order (a 2D DDA on XZ), testing what each cell holds.
    /// A hit inside a shape lies in a cell that shape is filed under, so once the nearest hit is no
    /// farther than where the ray leaves the current cell, later cells cannot beat it.
    /// </summary>
    private void WalkRay(Vector3 o, Vector3 d, float maxT, int mask, bool triggers, ref RayBest best, List<RaycastHit>? all)
    {
        // One stamp serves both grids because each has its own seen array.
        int stamp = NextStamp();
        var bigStatics = _staticGrid.Oversized;
        for (int k = 0; k < bigStatics.Count; k++) RayStatic(bigStatics[k], stamp, o, d, maxT, mask, triggers, ref best, all);
        var bigBodies = _dynamicGrid.Oversized;
        for (int k = 0; k < bigBodies.Count; k++) RayDynamic(bigBodies[k], stamp, o, d, maxT, mask, triggers, ref best, all);

        float cs = _cellSize;
        int cx = _staticGrid.Cell(o.X), cz = _staticGrid.Cell(o.Z);
        Setup(o.X, d.X, cx, cs, out int stepX, out float tMaxX, out float tDeltaX);
        Setup(o.Z, d.Z, cz, cs, out int stepZ, out float tMaxZ, out float tDeltaZ);
        // Bounds the loop should the exit test not end it: 100 units over cells of 4 allow 58
        // rounds, while a diagonal ray crosses about 35 borders.
        int guard = (int)MathF.Min(maxT / cs * 2f + 8f, 1_000_000f);
        while (guard-- > 0)
        {
            foreach (int i in _staticGrid.Bucket(cx, cz)) RayStatic(i, stamp, o, d, maxT, mask, triggers, ref best, all);
            foreach (int i in _dynamicGrid.Bucket(cx, cz)) RayDynamic(i, stamp, o, d, maxT, mask, triggers, ref best, all);
            float exit = MathF.Min(tMaxX, tMaxZ);
            // Nearest-hit mode may stop at the best hit, but list mode has to go on to maxT. A
            // vertical ray has infinite exits and stops after its one cell.
            if (exit >= (all == null ? best.T : maxT)) break;
            if (tMaxX < tMaxZ) { cx += stepX; tMaxX += tDeltaX; }
            else { cz += stepZ; tMaxZ += tDeltaZ; }
        }
    }

    private static void Setup(float o, float d, int cell, float cs, out int step, out float tMax, out float tDelta)
    {
        // tMax is the distance to the first border and tDelta the distance between borders. With
        // cs 4, o 5 and cell 1, a d of 0.5 gives 6 and 8, and a d of -0.5 gives 2 and 8.
        if (d > 1e-9f) { step = 1; tMax = ((cell + 1) * cs - o) / d; tDelta = cs / d; }
        else if (d < -1e-9f) { step = -1; tMax = (cell * cs - o) / d; tDelta = -cs / d; }
        else { step = 0; tMax = float.PositiveInfinity; tDelta = float.PositiveInfinity; }
    }

    /// <summary>
    /// The stamp makes a shape filed under several cells count once per ray, which also keeps
    /// duplicates out of RaycastAll.
    /// </summary>
    private void RayStatic(int i, int stamp, Vector3 o, Vector3 d, float maxT, int mask, bool triggers, ref RayBest best, List<RaycastHit>? all)
    {
        if (_staticSeen[i] == stamp) return;
        _staticSeen[i] = stamp;
        RayShape(_staticShapes[i], _statics[i], o, d, maxT, mask, triggers, ref best, all);
    }

    private void RayDynamic(int i, int stamp, Vector3 o, Vector3 d, float maxT, int mask, bool triggers, ref RayBest best, List<RaycastHit>? all)
    {
        if (_dynamicSeen[i] == stamp) return;
        _dynamicSeen[i] = stamp;
        if (DynamicLive(i)) RayShape(_dynamicShapes[i], _dynamic[i], o, d, maxT, mask, triggers, ref best, all);
    }

    private static void RayShape(in ShapeData s, Collider c, Vector3 o, Vector3 d, float maxT, int mask, bool triggers, ref RayBest best, List<RaycastHit>? all)
    {
        if (!Accepts(s, mask, triggers)) return;
        float limit = all == null ? best.T : maxT;
        if (!RayTests.RayAabb(s.Min, s.Max, o, d, limit) || !RayTests.Ray(s, o, d, limit, out float t, out var n)) return;
        if (all != null) all.Add(new RaycastHit { point = o + d * t, normal = n, distance = t, collider = c });
        else if (t < best.T || !best.Found) best = new RayBest { T = t, Normal = n, Collider = c, Found = true };
    }

    // Every static and live dynamic collider the placed probe touches, into results.
    private int CollectOverlaps(in ShapeData probe, int layerMask, bool hitTriggers, List<Collider> results)
    {
        _queryIndices.Clear();
        // Gather compares bounds alone, so Narrowphase still has to confirm that the shapes touch.
        Gather(_staticGrid, _staticShapes, _staticSeen, probe.Min, probe.Max, 0f, _queryIndices);
        foreach (int i in _queryIndices)
            if (Accepts(_staticShapes[i], layerMask, hitTriggers) && Narrowphase.Collide(_staticShapes[i], probe, 0f, out _)) results.Add(_statics[i]);
        _queryIndices.Clear();
        Gather(_dynamicGrid, _dynamicShapes, _dynamicSeen, probe.Min, probe.Max, 0f, _queryIndices);
        foreach (int i in _queryIndices)
            if (DynamicLive(i) && Accepts(_dynamicShapes[i], layerMask, hitTriggers) && Narrowphase.Collide(_dynamicShapes[i], probe, 0f, out _)) results.Add(_dynamic[i]);
        return results.Count;
    }
}
