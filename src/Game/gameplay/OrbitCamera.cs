using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>Circles a point at a fixed height, looking at it: the city's overview camera.</summary>
public sealed class OrbitCamera : Component
{
    public Vector3 center;
    public float radius = 80f;
    public float height = 40f;

    /// <summary>Turns per second, in radians.</summary>
    public float speed = 0.05f;

    private float _angle = -2.3f;

    protected override void LateUpdate()
    {
        _angle += speed * Time.deltaTime;
        transform.position = center + new Vector3(MathF.Cos(_angle) * radius, height, MathF.Sin(_angle) * radius);
        transform.LookAt(center);
    }
}
