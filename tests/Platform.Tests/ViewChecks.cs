using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Tests;

/// <summary>What a follow camera must keep to among walls.</summary>
internal static class ViewChecks
{
    /// <summary>Distance from a camera to the corners of its 0.1 m near plane at a 60° view in a 16:9 window.</summary>
    public static readonly float NearCorner = 0.1f * MathF.Sqrt(1f + MathF.Pow(MathF.Tan(MathF.PI / 6f), 2f) * (1f + 16f * 16f / 81f));

    /// <summary>
    /// The camera is outside every wall, far enough that its near plane does not cut into one, and no
    /// wall stands between it and <paramref name="seen"/>.
    /// </summary>
    public static void AssertClear(Engine e, Vector3 camera, Vector3 seen, Transform? own, IReadOnlyList<Collider> walls)
    {
        foreach (var w in walls)
        {
            float d = Vector3.Distance(w.ClosestPoint(camera), camera);
            Assert.True(d >= NearCorner, $"camera at {camera} is {d:0.000} m from {w.name} (the near plane reaches {NearCorner:0.000} m)");
        }
        var to = seen - camera;
        // Its own list: camera tests of several classes run at once.
        var hits = new List<RaycastHit>();
        e.Physics.RaycastAll(camera, to, to.Length(), hits, hitTriggers: true);
        foreach (var h in hits)
            if (h.collider != null && walls.Contains(h.collider))
                Assert.Fail($"{h.collider.name} stands between the camera at {camera} and {seen}");
    }
}
