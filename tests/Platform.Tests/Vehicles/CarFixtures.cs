using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;
using PelicanHarbor.Platform.Tests.Physics;

namespace PelicanHarbor.Platform.Tests;

internal static class Cars
{
    /// <summary>Flat ground and a car body like the game's (1.2 t, upright, a box collider, climbs kerbs); tests add the controller.</summary>
    public static GameObject OnGround(Engine e, Vector3 at, float yaw = 0f)
    {
        e.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(600, 1, 600));
        var go = e.CreateObject("Car");
        go.transform.SetPositionAndRotation(at, MathUtil.FromEuler(0, yaw, 0));
        go.AddComponent(new Rigidbody { mass = 1200f, drag = 0.05f, useGravity = true, freezeRotation = true, stepOffset = 0.3f });
        go.AddComponent(new Collider { center = new Vector3(0, 0.75f, 0), size = new Vector3(2f, 1.1f, 4.2f) });
        return go;
    }
}
