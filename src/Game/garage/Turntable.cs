using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Garage;

/// <summary>Slowly turns a display model so the player sees it from every side.</summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 25f;

    protected override void Update()
    {
        transform.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, speed * MathUtil.Deg2Rad * Time.deltaTime) * transform.localRotation;
    }
}
