using System.Numerics;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>
/// The camera's view frustum as a cheap bounding-sphere test. A sphere is kept unless it is
/// wholly behind the near plane, past the far plane or outside a side plane.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 _eye, _forward, _right, _up;
    private readonly float _near, _far;
    private readonly float _cosV, _sinV, _cosH, _sinH;

    public ViewVolume(SceneDrawList list, float aspect)
    {
        _eye = list.CameraPosition;
        Vector3 f = list.CameraTarget - list.CameraPosition;
        _forward = f.LengthSquared() > 1e-12f ? Vector3.Normalize(f) : Vector3.UnitZ;
        Vector3 r = Vector3.Cross(_forward, list.CameraUp);
        _right = r.LengthSquared() > 1e-12f ? Vector3.Normalize(r) : Vector3.UnitX;
        _up = Vector3.Cross(_right, _forward);
        _near = list.NearClip;
        _far = list.FarClip;

        float halfV = Math.Clamp(list.FieldOfViewY, 1f, 179f) * (MathF.PI / 360f);
        float halfH = MathF.Atan(MathF.Tan(halfV) * MathF.Max(aspect, 1e-3f));
        (_sinV, _cosV) = MathF.SinCos(halfV);
        (_sinH, _cosH) = MathF.SinCos(halfH);
    }

    public bool Contains(in SceneItem item) => Contains(item, out _, out _);

    /// <summary>Also gives the item's bounding radius and its depth along the view.</summary>
    public bool Contains(in SceneItem item, out float radius, out float depth)
    {
        ref readonly Matrix4x4 m = ref item.World;
        float scaleSq = MathF.Max(
            m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
            MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23,
                      m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));
        radius = ShapeMeshes.BoundingRadius(item.Shape) * MathF.Sqrt(scaleSq);
        return ContainsSphere(new Vector3(m.M41, m.M42, m.M43), radius, out depth);
    }

    public bool ContainsSphere(Vector3 centre, float radius) => ContainsSphere(centre, radius, out _);

    public bool ContainsSphere(Vector3 centre, float radius, out float depth)
    {
        Vector3 v = centre - _eye;
        float z = Vector3.Dot(v, _forward);
        depth = z;
        if (z + radius < _near || z - radius > _far) return false;
        float x = Vector3.Dot(v, _right);
        float y = Vector3.Dot(v, _up);
        // Signed distances to the four side planes (positive = outside).
        if (x * _cosH - z * _sinH > radius || -x * _cosH - z * _sinH > radius) return false;
        if (y * _cosV - z * _sinV > radius || -y * _cosV - z * _sinV > radius) return false;
        return true;
    }
}
