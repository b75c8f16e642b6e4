/*
 * Advances the bodies by one time step. Step reads poses from the transforms, moves bodies one at
 * a time against ground and statics, solves body pairs, writes changed poses back, and then
 * handles triggers and events. ReadBodies must come before the other body work, since it refills
 * _dynamic and gives each body the contiguous index range that the later loops use. Once
 * PlaceShapes has run, position changes go through Translate so that b.Pos and the world shapes
 * stay together.
 */
using System.Numerics;

namespace PelicanHarbor.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private const int MaxSubsteps = 16;
    private const int SolverIterations = 2;
    /// <summary>Below this closing speed contacts do not bounce, so resting bodies stay still.</summary>
    private const float BounceThreshold = 1f;
    /// <summary>Extra reach when collecting statics near a body, for pushes after its own move.</summary>
    private const float CandidateMargin = 0.25f;

    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _dynamic = new();
    private readonly List<int> _candidates = new();
    private readonly List<(int A, int B)> _bodyPairs = new();
    private int _pushStamp;
    private int _stepIndex;

    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        _stepIndex++;
        SyncStatics();
        ReadBodies();
        _candidates.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            b.Grounded = false;
            Integrate(b, dt);
            MoveBody(b, dt);
        }
        // Bodies have moved since the last build, and FindBodyPairs looks up neighbours by cell.
        BuildDynamicGrid();
        FindBodyPairs();
        SolveBodyPairs();
        for (int i = 0; i < _bodies.Count; i++) WriteBack(_bodies[i]);
        // The solver may have pushed shapes again, and queries read this grid until the next
        // rebuild.
        BuildDynamicGrid();
        DetectTriggers();
        DispatchEvents();
    }

    /// <summary>Reads every body's pose and its colliders' poses relative to it from the transforms.</summary>
    private void ReadBodies()
    {
        _dynamic.Clear();
        for (int i = 0; i < _bodies.Count; i++) ReadBody(_bodies[i]);
        Grow(ref _dynamicShapes, ref _dynamicSeen, _dynamic.Count);
    }

    private void ReadBody(Rigidbody b)
    {
        var t = b.transform;
        b.Pos = b.ReadPos = t.position;
        b.Rot = b.ReadRot = t.rotation;
        // For a unit quaternion the conjugate is the inverse.
        var inverse = Quaternion.Conjugate(b.Rot);
        b.FirstDynamic = _dynamic.Count;
        b.DynamicCount = b.Colliders.Count;
        b.SolidCount = 0;
        float thinnest = float.MaxValue;
        foreach (var c in b.Colliders)
        {
            c.DynamicIndex = _dynamic.Count;
            _dynamic.Add(c);
            var ct = c.transform;
            var local = ShapeData.Dimensions(c.shape, c.size, ct.lossyScale);
            local.IsTrigger = c.isTrigger;
            local.Layer = LayerOf(c);
            c.Local = local;
            // The world matrix applies the scale, then the body's position and rotation are taken
            // out, leaving an offset that PlaceShapes can turn and add to any pose.
            c.LocalCenter = Vector3.Transform(Vector3.Transform(c.center, ct.localToWorldMatrix) - b.Pos, inverse);
            c.LocalRotationIsIdentity = ct == t;
            c.LocalRotation = ct == t ? Quaternion.Identity : Quaternion.Normalize(inverse * ct.rotation);
            if (c.isTrigger) continue;
            // The first solid collider alone sets the inertia; triggers were skipped above and
            // affect neither it nor the sweep limit.
            if (b.SolidCount++ == 0) b.InertiaLocal = InertiaPerMass(local);
            thinnest = MathF.Min(thinnest, local.MinExtent);
        }
        // A thinnest extent of 0.5 gives 0.45, and the 0.02 floor keeps very thin shapes from
        // demanding tiny sub-steps. A body with no solid collider has nothing to stop it, so it
        // gets no limit.
        b.SweepLimit = b.SolidCount == 0 ? float.MaxValue : MathF.Max(0.02f, 0.9f * thinnest);
    }

    private static Vector3 InertiaPerMass(in ShapeData s)
    {
        if (s.Kind == ColliderShape.Sphere) return new Vector3(MathF.Max(0.4f * s.Radius * s.Radius, 1e-4f));
        // A shape that is neither sphere nor box is treated as the box around its segment and
        // radius. A cube of half size 0.5 gives 0.5 / 3, about 0.167 per axis. The 1e-4 floor
        // keeps Integrate from dividing by zero.
        var h = s.Kind == ColliderShape.Box ? s.Half : new Vector3(s.Radius, s.HalfSegment + s.Radius, s.Radius);
        var sq = h * h;
        return Vector3.Max(new Vector3(sq.Y + sq.Z, sq.X + sq.Z, sq.X + sq.Y) / 3f, new Vector3(1e-4f));
    }

    private void Integrate(Rigidbody b, float dt)
    {
        if (b.isKinematic)
        {
            // The speed comes from the distance to the target, so contacts see the movement: 0.1
            // in a dt of 0.02 is 5.
            b.velocity = b.HasTargetPosition ? (b.TargetPosition - b.Pos) / dt : Vector3.Zero;
            if (b.HasTargetPosition) b.Pos = b.TargetPosition;
            if (b.HasTargetRotation) b.Rot = b.TargetRotation;
        }
        else
        {
            // Here a target is a plain jump: the velocity is neither derived from it nor reset.
            if (b.HasTargetPosition) b.Pos = b.TargetPosition;
            if (b.HasTargetRotation) b.Rot = b.TargetRotation;
            float invMass = b.InverseMass;
            var accel = b.AccumulatedForce * invMass + b.AccumulatedAcceleration;
            if (b.useGravity) accel += gravity;
            b.velocity += accel * dt;
            // This factor stays above 0, so strong drag cannot reverse the motion: drag * dt of 1
            // halves the velocity.
            if (b.drag > 0f) b.velocity *= 1f / (1f + b.drag * dt);

            var w = b.angularVelocity;
            if (b.AccumulatedTorque != Vector3.Zero)
            {
                // InertiaLocal is per body axis, so the torque is turned into the body's frame,
                // divided and turned back. It is also per unit of mass, hence invMass in the next
                // step.
                var local = Vector3.Transform(b.AccumulatedTorque, Quaternion.Conjugate(b.Rot)) / b.InertiaLocal;
                w += Vector3.Transform(local, b.Rot) * (invMass * dt);
            }
            w += b.AccumulatedAngularAcceleration * dt;
            if (b.angularDrag > 0f) w *= 1f / (1f + b.angularDrag * dt);
            // Turning about the vertical axis stays allowed.
            if (b.freezeRotation) { w.X = 0f; w.Z = 0f; }
            b.angularVelocity = w;
            float rate = w.Length();
            if (rate > 1e-7f) b.Rot = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / rate, rate * dt) * b.Rot);
        }
        // Targets and accumulated forces last for one step, so they must be set again to keep
        // acting.
        b.HasTargetPosition = b.HasTargetRotation = false;
        b.AccumulatedForce = b.AccumulatedAcceleration = b.AccumulatedTorque = b.AccumulatedAngularAcceleration = Vector3.Zero;
    }

    /// <summary>World shapes of a body's colliders at its current pose.</summary>
    private void PlaceShapes(Rigidbody b)
    {
        var m = Matrix4x4.CreateFromQuaternion(b.Rot);
        int end = b.FirstDynamic + b.DynamicCount;
        for (int k = b.FirstDynamic; k < end; k++)
        {
            var c = _dynamic[k];
            ref var s = ref _dynamicShapes[k];
            s = c.Local;
            var center = b.Pos + Vector3.Transform(c.LocalCenter, b.Rot);
            if (c.LocalRotationIsIdentity) s.Place(center, m);
            else s.Place(center, Matrix4x4.CreateFromQuaternion(b.Rot * c.LocalRotation));
        }
    }

    private void Translate(Rigidbody b, Vector3 delta)
    {
        b.Pos += delta;
        int end = b.FirstDynamic + b.DynamicCount;
        for (int k = b.FirstDynamic; k < end; k++) _dynamicShapes[k].Translate(delta);
    }

    /// <summary>
    /// Moves a dynamic body through its step in sub-steps no longer than its thinnest half extent, so
    /// its centre never passes a surface it should stop at; kinematic bodies just go to their target.
    /// </summary>
    private void MoveBody(Rigidbody b, float dt)
    {
        PlaceShapes(b);
        // Integrate has already put a kinematic body at its target, so its travel points back to
        // the start and the gathered box covers the whole path.
        var travel = b.isKinematic ? b.ReadPos - b.Pos : b.velocity * dt;
        BodyBounds(b, out var min, out var max);
        var from = b.isKinematic ? travel : Vector3.Zero;
        var to = b.isKinematic ? Vector3.Zero : travel;
        b.CandidateStart = _candidates.Count;
        Gather(_staticGrid, _staticShapes, _staticSeen, Vector3.Min(min + from, min + to), Vector3.Max(max + from, max + to), CandidateMargin, _candidates);
        b.CandidateCount = _candidates.Count - b.CandidateStart;
        if (b.isKinematic) return;
        if (b.SolidCount == 0)
        {
            Translate(b, travel);
            return;
        }
        // One step is the minimum, so a body at rest still gets its contacts. A travel of 1 with a
        // limit of 0.45 makes 3 steps; past MaxSubsteps the pieces get longer instead.
        int steps = Math.Clamp((int)MathF.Ceiling(travel.Length() / b.SweepLimit), 1, MaxSubsteps);
        float h = dt / steps;
        for (int s = 0; s < steps; s++)
        {
            // The velocity is read anew each time because the two resolve calls change it.
            Translate(b, b.velocity * h);
            ResolveGround(b);
            ResolveStatics(b);
        }
    }

    private void BodyBounds(Rigidbody b, out Vector3 min, out Vector3 max)
    {
        // Starting from Pos gives a body without colliders valid bounds, a single point.
        min = b.Pos;
        max = b.Pos;
        int end = b.FirstDynamic + b.DynamicCount;
        for (int k = b.FirstDynamic; k < end; k++)
        {
            min = Vector3.Min(min, _dynamicShapes[k].Min);
            max = Vector3.Max(max, _dynamicShapes[k].Max);
        }
    }

    private void WriteBack(Rigidbody b)
    {
        var t = b.transform;
        // Compared exactly with the pose read at the start, so the transform of an unmoved body is
        // not written.
        bool moved = b.Pos != b.ReadPos, turned = b.Rot != b.ReadRot;
        if (moved && turned) t.SetPositionAndRotation(b.Pos, b.Rot);
        else if (moved) t.position = b.Pos;
        else if (turned) t.rotation = b.Rot;
    }
}
