using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Physics;

/// <summary>
/// The fixed-step arcade physics of the world: rigid bodies on a ground plane among static boxes,
/// trigger volumes, and ray, sphere and overlap queries over a uniform XZ hash grid.
/// <para>
/// Each step integrates velocities (semi-implicit Euler, gravity, drag), moves every dynamic body in
/// sub-steps no longer than its thinnest half extent (so a car at 60 m/s cannot pass a thin wall)
/// resolving it against the ground and the statics, then pushes overlapping bodies apart by their mass
/// ratio with an impulse exchange, and finally reports contacts and trigger overlaps. Boxes collide by
/// a full 3D separating-axis test; spheres and capsules by closest points. A contact pushes out along
/// the smallest overlap and removes the velocity into the surface (less friction along it, plus
/// bounce); it never spins a body.
/// </para>
/// Queries see statics as of their last change and bodies as of the last step.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Shapes this close count as touching (contacts stay reported while resting or sliding).</summary>
    internal const float ContactOffset = 0.01f;

    private readonly Engine _engine;
    private readonly uint[] _ignoredLayers = new uint[32];
    private readonly List<Collider> _scratchColliders = new();
    private float _cellSize = 8f;
    private int _nextColliderId;

    public Vector3 gravity { get; set; } = new(0, -9.81f, 0);
    /// <summary>Height of the world's ground plane, which bodies rest on and rays hit from above.</summary>
    public float groundHeight { get; set; }
    public bool groundEnabled { get; set; } = true;
    public float groundFriction { get; set; } = 0.4f;
    public float groundBounciness { get; set; }
    /// <summary>Layer the ground plane counts as, for layer masks and the collision matrix.</summary>
    public int groundLayer { get; set; }

    /// <summary>Edge of a grid cell in metres (default 8); changing it rebuilds the grid.</summary>
    public float cellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0.01f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "cell size must be a positive number of metres");
            _cellSize = value;
            _staticsChanged = true;
        }
    }

    internal PhysicsWorld(Engine engine) { _engine = engine; }

    /// <summary>Stops (or restarts) contacts and trigger reports between two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            _ignoredLayers[layerA] |= 1u << layerB;
            _ignoredLayers[layerB] |= 1u << layerA;
        }
        else
        {
            _ignoredLayers[layerA] &= ~(1u << layerB);
            _ignoredLayers[layerB] &= ~(1u << layerA);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_ignoredLayers[layerA] & (1u << layerB)) != 0;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }

    private bool LayersCollide(int a, int b) => (_ignoredLayers[a] & (1u << b)) == 0;

    private static int LayerOf(Collider c) => c.gameObject.layer & 31;

    /// <summary>
    /// Re-reads every static collider (pose, size, trigger flag, layer) and which body each collider
    /// belongs to, and refreshes the bodies' query shapes from their transforms. Call it after moving or
    /// re-parenting colliders outside the physics.
    /// </summary>
    public void SyncTransforms()
    {
        for (int i = _statics.Count - 1; i >= 0; i--)
        {
            var c = _statics[i];
            var body = FindBody(c);
            if (body != null) { Detach(c); Attach(c, body); }
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            _scratchColliders.Clear();
            _scratchColliders.AddRange(_bodies[i].Colliders);
            foreach (var c in _scratchColliders)
            {
                var body = FindBody(c);
                if (body != c.Body) { Detach(c); Attach(c, body); }
            }
        }
        _staticsChanged = true;
        SyncStatics();
        ReadBodies();
        for (int i = 0; i < _bodies.Count; i++) PlaceShapes(_bodies[i]);
        BuildDynamicGrid();
    }

    internal void Track(Component c)
    {
        if (c is Collider collider && collider.Id == 0) collider.Id = ++_nextColliderId;
    }

    internal void Compact()
    {
        // Colliders and bodies leave their lists when disabled, which destroying always does first.
    }

    internal void ColliderEnabled(Collider c)
    {
        if (c.State == ColliderState.Off) Attach(c, FindBody(c));
    }

    internal void ColliderDisabled(Collider c) => Detach(c);

    internal void BodyEnabled(Rigidbody b)
    {
        b.Index = _bodies.Count;
        _bodies.Add(b);
        b.HasTargetPosition = b.HasTargetRotation = false;
        _scratchColliders.Clear();
        b.gameObject.GetComponentsInChildren(_scratchColliders);
        foreach (var c in _scratchColliders)
        {
            if (c.State == ColliderState.Off) continue;
            var owner = FindBody(c);
            if (owner != c.Body) { Detach(c); Attach(c, owner); }
        }
    }

    internal void BodyDisabled(Rigidbody b)
    {
        int last = _bodies.Count - 1;
        if (b.Index >= 0 && b.Index <= last && _bodies[b.Index] == b)
        {
            _bodies[b.Index] = _bodies[last];
            _bodies[b.Index].Index = b.Index;
            _bodies.RemoveAt(last);
        }
        b.Index = -1;
        _scratchColliders.Clear();
        _scratchColliders.AddRange(b.Colliders);
        // When the body's object is going away its colliders go too; only a body switched off on its own hands them on.
        bool handOver = b.gameObject.activeInHierarchy && !b.gameObject.IsDestroyPending;
        foreach (var c in _scratchColliders)
        {
            Detach(c);
            if (handOver && c.isActiveAndEnabled) Attach(c, FindBody(c));
        }
    }

    /// <summary>Nearest enabled body on the collider's object or its parents.</summary>
    private static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.isActiveAndEnabled) return rb;
        }
        return null;
    }

    private void Attach(Collider c, Rigidbody? body)
    {
        c.Body = body;
        if (body != null)
        {
            c.State = ColliderState.Dynamic;
            body.Colliders.Add(c);
            return;
        }
        // Appended past the built part: the grid picks it up at the next step or query.
        c.State = ColliderState.Static;
        c.StaticIndex = _statics.Count;
        _statics.Add(c);
    }

    private void Detach(Collider c)
    {
        if (c.State == ColliderState.Dynamic) c.Body?.Colliders.Remove(c);
        else if (c.State == ColliderState.Static)
        {
            int last = _statics.Count - 1;
            int i = c.StaticIndex;
            if (i >= 0 && i <= last && _statics[i] == c)
            {
                _statics[i] = _statics[last];
                _statics[i].StaticIndex = i;
                _statics.RemoveAt(last);
                // Leaving before it was ever built (a body switched off as its object goes) changes nothing built.
                if (i < _builtStaticCount) _staticsChanged = true;
            }
        }
        c.State = ColliderState.Off;
        c.Body = null;
        c.StaticIndex = -1;
        c.DynamicIndex = -1;
    }

    /// <summary>A collider's world shape straight from its transform.</summary>
    internal static ShapeData ShapeFromTransform(Collider c)
    {
        var t = c.transform;
        var s = ShapeData.Dimensions(c.shape, c.size, t.lossyScale);
        s.IsTrigger = c.isTrigger;
        s.Layer = LayerOf(c);
        s.Place(Vector3.Transform(c.center, t.localToWorldMatrix), Matrix4x4.CreateFromQuaternion(t.rotation));
        return s;
    }
}
