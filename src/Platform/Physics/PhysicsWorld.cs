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
    private float _cellSize = 8f;

    public Vector3 gravity { get; set; } = new(0, -9.81f, 0);
    /// <summary>Height of the world's ground plane, which bodies rest on and rays hit from above.</summary>
    public float groundHeight { get; set; }
    public bool groundEnabled { get; set; } = true;
    public float groundFriction { get; set; } = 0.4f;
    public float groundBounciness { get; set; }
    /// <summary>Layer the ground plane counts as, for layer masks and the collision matrix.</summary>
    public int groundLayer { get; set; }

    /// <summary>The enabled bodies, in no set order; for checks over everything that moves (the edge of the world).</summary>
    public IReadOnlyList<Rigidbody> Bodies => _bodies;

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
