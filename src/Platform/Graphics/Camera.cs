using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Graphics;

/// <summary>A view into the world. The enabled camera with the highest depth draws the frame.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 400f;
    public float depth;
    public Color backgroundColor = new(0.55f, 0.70f, 0.86f);

    /// <summary>
    /// Where <paramref name="world"/> shows in a window of <paramref name="screen"/> pixels (top-left origin,
    /// y down), as the renderer draws this camera's view; false when the point is behind the camera.
    /// </summary>
    public bool WorldToScreen(Vector3 world, Vector2 screen, out Vector2 pixel)
    {
        pixel = default;
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        if (local.Z <= nearClipPlane || screen.X <= 0f || screen.Y <= 0f) return false;
        float tan = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float x = local.X / (local.Z * tan * (screen.X / screen.Y)), y = local.Y / (local.Z * tan);
        pixel = new Vector2((x + 1f) * 0.5f * screen.X, (1f - y) * 0.5f * screen.Y);
        return true;
    }
}
