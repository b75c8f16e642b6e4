using System.Numerics;

namespace PelicanHarbor.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Colliders touching an oriented box of half size <paramref name="halfExtents"/> into
    /// <paramref name="results"/> (cleared first); returns the count. The ground plane is not a collider
    /// and never counts.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = ~0, bool hitTriggers = false)
    {
        results.Clear();
        if (!float.IsFinite(center.X + center.Y + center.Z + halfExtents.X + halfExtents.Y + halfExtents.Z)) return 0;
        SyncStatics();
        var probe = new ShapeData { Kind = ColliderShape.Box, Half = Vector3.Abs(halfExtents) };
        probe.Place(center, Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation)));
        return CollectOverlaps(probe, layerMask, hitTriggers, results);
    }
}
