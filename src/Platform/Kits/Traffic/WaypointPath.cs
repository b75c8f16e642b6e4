using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Kits.Traffic;

/// <summary>
/// A traffic lane: the ordered waypoints a car follows (child transforms), the lanes it may continue on
/// at the end, and the speed limit. Children named <see cref="SpawnMarkerName"/> are start poses for
/// traffic cars on this lane, not waypoints.
/// </summary>
public sealed class WaypointPath : Component
{
    public const string SpawnMarkerName = "TF-01";

    public List<Transform> waypoints = new();
    public bool loop;

    /// <summary>Lanes a car may take after the last waypoint (straight on, left, right).</summary>
    public List<WaypointPath> next = new();

    /// <summary>Metres per second.</summary>
    public float speedLimit = 13.9f;

    public int Count => waypoints.Count;

    /// <summary>World position of waypoint <paramref name="i"/>; wraps on a loop, clamps otherwise.</summary>
    public Vector3 PointAt(int i)
    {
        int n = waypoints.Count;
        if (n == 0) return transform.position;
        i = loop ? ((i % n) + n) % n : Math.Clamp(i, 0, n - 1);
        return waypoints[i].position;
    }

    public Vector3 StartPoint => PointAt(0);
    public Vector3 EndPoint => PointAt(loop ? 0 : Count - 1);

    /// <summary>Number of segments: one more than the points' gaps on a loop.</summary>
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

    /// <summary>Unit direction of travel along segment <paramref name="segment"/> (from its point to the next).</summary>
    public Vector3 DirectionAt(int segment)
    {
        if (SegmentCount == 0) return transform.forward;
        segment = Math.Clamp(segment, 0, SegmentCount - 1);
        var d = PointAt(segment + 1) - PointAt(segment);
        return d.LengthSquared() < 1e-8f ? transform.forward : Vector3.Normalize(d);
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

    /// <summary>
    /// The closest point on the lane's segments to <paramref name="p"/>; <paramref name="segment"/> is the
    /// segment it lies on and <paramref name="t"/> how far along it (0..1).
    /// </summary>
    public Vector3 NearestPoint(Vector3 p, out int segment, out float t)
    {
        segment = 0;
        t = 0f;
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
            if (d < bestSq) { bestSq = d; best = q; segment = i; t = u; }
        }
        return best;
    }

    public Vector3 NearestPoint(Vector3 p) => NearestPoint(p, out _, out _);

    /// <summary>Makes a waypoint child at a world position and appends it.</summary>
    public Transform AddWaypoint(Vector3 worldPosition)
    {
        var go = Engine.CreateObject($"Waypoint{waypoints.Count}", transform);
        go.transform.position = worldPosition;
        waypoints.Add(go.transform);
        return go.transform;
    }

    /// <summary>Refills the waypoints from the children in order, skipping spawn markers.</summary>
    public void CollectChildren()
    {
        waypoints.Clear();
        foreach (var c in transform.children)
            if (c.gameObject.name != SpawnMarkerName) waypoints.Add(c);
    }

    /// <summary>The start poses for traffic cars placed on this lane.</summary>
    public IEnumerable<Transform> SpawnMarkers()
    {
        foreach (var c in transform.children)
            if (c.gameObject.name == SpawnMarkerName) yield return c;
    }

    protected internal override void Awake()
    {
        // A lane made by a template without an explicit list takes its children.
        if (waypoints.Count == 0 && transform.childCount > 0) CollectChildren();
    }
}
