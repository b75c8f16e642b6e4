using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Kits.Crowd;

/// <summary>
/// A pedestrian route: ordered waypoints (child transforms) along a pavement. Loops by default, since
/// most routes circle a block; an open path is walked end to end.
/// </summary>
public sealed class WalkPath : Component
{
    public List<Transform> waypoints = new();
    public bool loop = true;

    public int Count => waypoints.Count;

    /// <summary>World position of waypoint <paramref name="i"/>; wraps on a loop, clamps otherwise.</summary>
    public Vector3 PointAt(int i)
    {
        int n = waypoints.Count;
        if (n == 0) return transform.position;
        i = loop ? ((i % n) + n) % n : Math.Clamp(i, 0, n - 1);
        return waypoints[i].position;
    }

    public int SegmentCount => Count < 2 ? 0 : loop ? Count : Count - 1;

    /// <summary>Length along the waypoints, including the closing segment of a loop.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 0; i < SegmentCount; i++) sum += Vector3.Distance(PointAt(i), PointAt(i + 1));
            return sum;
        }
    }

    /// <summary>Index of the waypoint closest to <paramref name="p"/>, or -1 without waypoints.</summary>
    public int NearestIndex(Vector3 p)
    {
        int best = -1;
        float bestSq = float.MaxValue;
        for (int i = 0; i < waypoints.Count; i++)
        {
            float d = Vector3.DistanceSquared(waypoints[i].position, p);
            if (d < bestSq) { bestSq = d; best = i; }
        }
        return best;
    }

    /// <summary>The closest point on the path's segments to <paramref name="p"/>, and the segment it lies on.</summary>
    public Vector3 NearestPoint(Vector3 p, out int segment)
    {
        segment = 0;
        if (SegmentCount == 0) return PointAt(0);
        var best = PointAt(0);
        float bestSq = float.MaxValue;
        for (int i = 0; i < SegmentCount; i++)
        {
            var a = PointAt(i);
            var ab = PointAt(i + 1) - a;
            float len = ab.LengthSquared();
            float u = len < 1e-8f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
            var q = a + ab * u;
            float d = Vector3.DistanceSquared(p, q);
            if (d < bestSq) { bestSq = d; best = q; segment = i; }
        }
        return best;
    }

    /// <summary>Makes a waypoint child at a world position and appends it.</summary>
    public Transform AddWaypoint(Vector3 worldPosition)
    {
        var go = Engine.CreateObject($"Waypoint{waypoints.Count}", transform);
        go.transform.position = worldPosition;
        waypoints.Add(go.transform);
        return go.transform;
    }

    protected internal override void Awake()
    {
        // A path made by a template without an explicit list takes its children.
        if (waypoints.Count == 0)
            foreach (var c in transform.children) waypoints.Add(c);
    }
}
