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
    public Vector3 PointAt(int i) => PathMath.PointAt(waypoints, loop, transform.position, i);

    public int SegmentCount => PathMath.SegmentCount(Count, loop);

    /// <summary>Length along the waypoints, including the closing segment of a loop.</summary>
    public float Length => PathMath.Length(waypoints, loop, transform.position);

    /// <summary>Index of the waypoint closest to <paramref name="p"/>, or -1 without waypoints.</summary>
    public int NearestIndex(Vector3 p) => PathMath.NearestIndex(waypoints, p);

    /// <summary>The closest point on the path's segments to <paramref name="p"/>, and the segment it lies on.</summary>
    public Vector3 NearestPoint(Vector3 p, out int segment) => PathMath.NearestPoint(waypoints, loop, transform.position, p, out segment, out _);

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
