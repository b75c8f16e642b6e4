using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Desktop.Tour;

/// <summary>
/// The render benchmark's stand-in pedestrian: walks a body at a steady pace along fixed points, in
/// a loop. No physics, no animation; it only moves what is drawn.
/// </summary>
public sealed class StandInWalker : Component
{
    public Vector3[] points = Array.Empty<Vector3>();
    public float speed = 1.4f;
    /// <summary>Where along the points the walker is: the segment and the metres walked into it.</summary>
    public int segment;
    public float travelled;

    protected override void Update()
    {
        if (points.Length < 2) return;
        float step = speed * Time.deltaTime;
        while (step > 0f)
        {
            var a = points[segment];
            var b = points[(segment + 1) % points.Length];
            float left = Vector3.Distance(a, b) - travelled;
            if (step < left) { travelled += step; break; }
            step -= left;
            travelled = 0f;
            segment = (segment + 1) % points.Length;
        }
        var from = points[segment];
        var to = points[(segment + 1) % points.Length];
        var dir = to - from;
        float len = dir.Length();
        if (len < 1e-4f) return;
        transform.position = from + dir * (travelled / len);
        transform.LookAt(transform.position + dir);
    }
}
