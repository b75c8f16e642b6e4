/*
 * Turns contacts into position pushes and velocity changes, and finds trigger overlaps. MoveBody
 * calls ResolveGround and ResolveStatics after each sub-step; once the bodies have moved and the
 * dynamic grid is rebuilt, FindBodyPairs lists close pairs, SolveBodyPairs separates them and
 * DetectTriggers reads the same list at the final poses. Bodies carry index ranges into
 * _dynamicShapes and _candidates, which must come from the current step. Normals from
 * Narrowphase.Collide are used as pointing from the first shape to the second.
 */
using System.Numerics;

namespace PelicanHarbor.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Friction of 0.2 against 0.8 acts as 0.5, whichever side is passed first.
    /// </summary>
    private static float Mix(float a, float b) => (a + b) * 0.5f;

    private void ResolveGround(Rigidbody b)
    {
        if (!groundEnabled) return;
        int ground = groundLayer & 31;
        int end = b.FirstDynamic + b.DynamicCount;
        for (int k = b.FirstDynamic; k < end; k++)
        {
            // Held by ref: Translate moves the stored shapes, so later tests see the pushes made
            // so far.
            ref var s = ref _dynamicShapes[k];
            if (s.IsTrigger || !LayersCollide(ground, s.Layer)) continue;
            if (!Narrowphase.Ground(s, groundHeight, ContactOffset, out var c)) continue;
            b.Grounded = true;
            // The test reaches out by ContactOffset, so a contact may have no depth. The body is
            // then not moved, but it still counts as grounded and loses its downward speed.
            if (c.Depth > 0f) Translate(b, new Vector3(0f, c.Depth, 0f));
            var col = _dynamic[k];
            RespondStatic(b, Vector3.UnitY, Mix(groundFriction, col.friction), Mix(groundBounciness, col.bounciness));
        }
    }

    private void ResolveStatics(Rigidbody b)
    {
        int end = b.FirstDynamic + b.DynamicCount;
        int candidatesEnd = b.CandidateStart + b.CandidateCount;
        for (int k = b.FirstDynamic; k < end; k++)
        {
            ref var ds = ref _dynamicShapes[k];
            if (ds.IsTrigger) continue;
            for (int ci = b.CandidateStart; ci < candidatesEnd; ci++)
            {
                int j = _candidates[ci];
                ref var ss = ref _staticShapes[j];
                if (ss.IsTrigger || !LayersCollide(ss.Layer, ds.Layer) || !ss.Overlaps(ds.Min, ds.Max, ContactOffset)) continue;
                if (!Narrowphase.Collide(ss, ds, ContactOffset, out var c)) continue;
                // Has to come before the push: a step up keeps the velocity and reports no
                // contact.
                if (StepsOnto(b, ss, ds, c)) continue;
                var before = b.velocity;
                if (c.Depth > 0f) Translate(b, c.Normal * c.Depth);
                var wall = _statics[j];
                var col = _dynamic[k];
                RespondStatic(b, c.Normal, Mix(wall.friction, col.friction), Mix(wall.bounciness, col.bounciness));
                // A normal with Y above 0.7 belongs to a surface tilted less than about 45
                // degrees, which counts as ground.
                if (c.Normal.Y > 0.7f) b.Grounded = true;
                // Follows the same convention as body pairs: velocity of the first minus that of
                // the second (the wall's is zero), then the impulse the second receives, here its
                // velocity change times mass.
                TouchContact(wall, col, c.Normal, c.Point, -before, (b.velocity - before) * MathF.Max(b.mass, 1e-4f));
            }
        }
    }

    /// <summary>
    /// A side contact with something whose top is within the body's step height (a kerb) lifts the
    /// body onto it instead of stopping it; the velocity is kept.
    /// </summary>
    private bool StepsOnto(Rigidbody b, in ShapeData wall, in ShapeData shape, in Contact c)
    {
        if (b.stepOffset <= 0f || c.Normal.Y > 0.7f || c.Normal.Y < -0.3f) return false;
        // Measured between world bounds. A kerb top at 0.15 and a body bottom at 0 give a rise of
        // 0.15; with a stepOffset of 0.3 the body is lifted 0.155, just clear of the top.
        float rise = wall.Max.Y - shape.Min.Y;
        if (rise <= 0f || rise > b.stepOffset) return false;
        Translate(b, new Vector3(0f, rise + 0.005f, 0f));
        if (b.velocity.Y < 0f) b.velocity.Y = 0f;
        b.Grounded = true;
        return true;
    }

    /// <summary>Takes out the velocity into a fixed surface (bouncing above a threshold) and applies friction along it.</summary>
    private static void RespondStatic(Rigidbody b, Vector3 n, float friction, float bounciness)
    {
        var v = b.velocity;
        float vn = Vector3.Dot(v, n);
        if (vn >= 0f) return;
        float restitution = -vn > BounceThreshold ? bounciness : 0f;
        // Closing at 2 with bounciness 0.5 adds 3 along n, so the body leaves at 1. This needs n
        // to have length 1.
        v -= n * (vn * (1f + restitution));
        var vt = v - n * Vector3.Dot(v, n);
        float vtLength = vt.Length();
        // Friction takes away at most friction times the closing speed: 0.5 at a closing speed of
        // 2 slows a slide of 4 to 3. The Min stops a slow slide at zero instead of reversing it.
        if (vtLength > 1e-6f) v -= vt * MathF.Min(1f, friction * -vn / vtLength);
        b.velocity = v;
    }

    /// <summary>Pairs of colliders on different bodies whose bounds are close.</summary>
    private void FindBodyPairs()
    {
        _bodyPairs.Clear();
        // The margin also lists pairs that come to touch only after the solver has pushed bodies
        // about.
        const float margin = 0.1f;
        for (int i = 0; i < _dynamic.Count; i++)
        {
            ref var s = ref _dynamicShapes[i];
            var body = _dynamic[i].Body;
            int stamp = NextStamp();
            var min = s.Min - new Vector3(margin);
            var max = s.Max + new Vector3(margin);
            int x0 = _dynamicGrid.Cell(min.X), x1 = _dynamicGrid.Cell(max.X), z0 = _dynamicGrid.Cell(min.Z), z1 = _dynamicGrid.Cell(max.Z);
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    foreach (int j in _dynamicGrid.Bucket(x, z)) ConsiderPair(i, j, body, stamp, min, max);
            var big = _dynamicGrid.Oversized;
            for (int k = 0; k < big.Count; k++) ConsiderPair(i, big[k], body, stamp, min, max);
        }
    }

    private void ConsiderPair(int i, int j, Rigidbody? body, int stamp, Vector3 min, Vector3 max)
    {
        // Taking just j > i drops the shape itself and the mirrored pair, so (2, 5) is listed once
        // and (5, 2) not at all.
        if (j <= i || _dynamicSeen[j] == stamp) return;
        _dynamicSeen[j] = stamp;
        if (_dynamic[j].Body == body || !_dynamicShapes[j].Overlaps(min, max, 0f)) return;
        _bodyPairs.Add((i, j));
    }

    /// <summary>Pushes overlapping bodies apart by mass ratio and exchanges impulses, then keeps the pushed ones out of the statics.</summary>
    private void SolveBodyPairs()
    {
        for (int iteration = 0; iteration < SolverIterations; iteration++)
        {
            int stamp = ++_pushStamp;
            for (int p = 0; p < _bodyPairs.Count; p++)
            {
                var (i, j) = _bodyPairs[p];
                ref var sa = ref _dynamicShapes[i];
                ref var sb = ref _dynamicShapes[j];
                if (sa.IsTrigger || sb.IsTrigger || !LayersCollide(sa.Layer, sb.Layer)) continue;
                var ca = _dynamic[i];
                var cb = _dynamic[j];
                var ba = ca.Body!;
                var bb = cb.Body!;
                float ia = ba.InverseMass, ib = bb.InverseMass, sum = ia + ib;
                // Two bodies with zero inverse mass cannot be moved, and sum is a divisor below.
                // Bounds are checked again because earlier pushes may have moved either body.
                if (sum <= 0f || !sa.Overlaps(sb.Min, sb.Max, ContactOffset)) continue;
                if (!Narrowphase.Collide(sa, sb, ContactOffset, out var c)) continue;
                var n = c.Normal;
                var va = ba.velocity;
                var vb = bb.velocity;
                if (c.Depth > 0f)
                {
                    // The lighter body gives way more: inverse masses of 1 and 0.25 share a depth
                    // of 0.1 as 0.08 and 0.02.
                    if (ia > 0f) { Translate(ba, n * (-c.Depth * ia / sum)); ba.PushedStamp = stamp; }
                    if (ib > 0f) { Translate(bb, n * (c.Depth * ib / sum)); bb.PushedStamp = stamp; }
                }
                var impulse = Vector3.Zero;
                var rel = vb - va;
                float vn = Vector3.Dot(rel, n);
                if (vn < 0f)
                {
                    float restitution = -vn > BounceThreshold ? Mix(ca.bounciness, cb.bounciness) : 0f;
                    // Closing at 2 without bounce and with a sum of 1.25 gives 1.6. For inverse
                    // masses 1 and 0.25 that changes the speeds by 1.6 and 0.4, which together
                    // cancel the 2.
                    float jn = -(1f + restitution) * vn / sum;
                    impulse = n * jn;
                    var after = rel + impulse * sum;
                    var vt = after - n * Vector3.Dot(after, n);
                    float vtLength = vt.Length();
                    // vtLength / sum is the impulse that would stop the sliding; friction times
                    // the normal impulse caps it.
                    if (vtLength > 1e-6f) impulse -= vt * (MathF.Min(vtLength / sum, Mix(ca.friction, cb.friction) * jn) / vtLength);
                    ba.velocity -= impulse * ia;
                    bb.velocity += impulse * ib;
                }
                // n points from ba to bb, so an upward normal means bb rests on ba.
                if (n.Y > 0.7f) bb.Grounded = true;
                else if (n.Y < -0.7f) ba.Grounded = true;
                TouchContact(ca, cb, n, c.Point, va - vb, impulse);
            }
            for (int k = 0; k < _bodies.Count; k++)
            {
                var b = _bodies[k];
                // A push can drive a body into the floor or a wall, so bodies pushed in this
                // iteration are resolved again, using the candidates MoveBody gathered.
                if (b.PushedStamp != stamp) continue;
                ResolveGround(b);
                ResolveStatics(b);
            }
        }
    }

    /// <summary>Overlaps where at least one side is a trigger and at least one has a body.</summary>
    private void DetectTriggers()
    {
        for (int bi = 0; bi < _bodies.Count; bi++)
        {
            var b = _bodies[bi];
            int end = b.FirstDynamic + b.DynamicCount;
            int candidatesEnd = b.CandidateStart + b.CandidateCount;
            for (int k = b.FirstDynamic; k < end; k++)
            {
                ref var ds = ref _dynamicShapes[k];
                for (int ci = b.CandidateStart; ci < candidatesEnd; ci++)
                {
                    int j = _candidates[ci];
                    ref var ss = ref _staticShapes[j];
                    // Two solids are the solver's business. For triggers a real overlap is needed,
                    // so the tests below use 0 instead of ContactOffset.
                    if (!ds.IsTrigger && !ss.IsTrigger) continue;
                    if (!LayersCollide(ss.Layer, ds.Layer) || !ss.Overlaps(ds.Min, ds.Max, 0f)) continue;
                    if (Narrowphase.Collide(ss, ds, 0f, out _)) TouchTrigger(_statics[j], _dynamic[k]);
                }
            }
        }
        for (int p = 0; p < _bodyPairs.Count; p++)
        {
            var (i, j) = _bodyPairs[p];
            ref var sa = ref _dynamicShapes[i];
            ref var sb = ref _dynamicShapes[j];
            // Pairs on the same body were already dropped by ConsiderPair, so a body's own trigger
            // does not report its own colliders.
            if (!sa.IsTrigger && !sb.IsTrigger) continue;
            if (!LayersCollide(sa.Layer, sb.Layer) || !sa.Overlaps(sb.Min, sb.Max, 0f)) continue;
            if (Narrowphase.Collide(sa, sb, 0f, out _)) TouchTrigger(_dynamic[i], _dynamic[j]);
        }
    }
}
