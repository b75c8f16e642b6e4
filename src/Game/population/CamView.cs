using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Population;

/// <summary>
/// Where a traffic car may appear without being seen: the ring around the player between
/// <see cref="MinDistance"/> and <see cref="MaxDistance"/>, and out of the camera's view (behind it,
/// beside its field of view, beyond its far plane, or hidden behind the city's buildings).
/// </summary>
public sealed class CamView : Component
{
    /// <summary>Nearer than this to the player a car never appears, seen or not.</summary>
    public float MinDistance = 35f;

    /// <summary>Farther than this a new car would soon be culled again.</summary>
    public float MaxDistance = 150f;

    /// <summary>The widest window the view test allows for (wider than any usual screen).</summary>
    public float MaxAspect = 2.4f;

    /// <summary>A new car's reach from its centre: half the longest car plus a margin.</summary>
    public float CarRadius = 3.2f;

    /// <summary>How far ahead the occlusion test looks: a car hidden now must stay hidden that long.</summary>
    public float LookAheadSeconds = 0.5f;

    private readonly List<Camera> _cameras = new();
    private Vector3 _lastEye, _eyeVelocity;
    private bool _hasEye;

    protected override void LateUpdate()
    {
        var cam = ViewCamera();
        if (cam == null) { _hasEye = false; return; }
        var eye = cam.transform.position;
        float dt = Time.deltaTime;
        // A jump (respawn, mission start) is no speed to extrapolate from.
        _eyeVelocity = _hasEye && dt > 0f && Vector3.DistanceSquared(eye, _lastEye) < 100f ? (eye - _lastEye) / dt : Vector3.Zero;
        _lastEye = eye;
        _hasEye = true;
    }

    public bool InRing(float distanceSquared) =>
        distanceSquared >= MinDistance * MinDistance && distanceSquared < MaxDistance * MaxDistance;

    /// <summary>The camera the city is seen through: the enabled, active one with the highest depth.</summary>
    public Camera? ViewCamera()
    {
        if (_cameras.Count == 0 || !_cameras[0].IsAlive()) Collect();
        Camera? best = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (!c.IsAlive() || !c.isActiveAndEnabled) continue;
            if (best == null || c.depth > best.depth) best = c;
        }
        return best;
    }

    private void Collect()
    {
        _cameras.Clear();
        foreach (var c in Engine.FindObjectsOfType<Camera>(includeInactive: true)) _cameras.Add(c);
    }

    /// <summary>Whether a car standing at <paramref name="at"/>, facing <paramref name="forward"/>, could be seen now.</summary>
    public bool IsSeen(Vector3 at, Vector3 forward)
    {
        var cam = ViewCamera();
        if (cam == null) return false;
        var eye = cam.transform.position;
        var local = Vector3.Transform(at - eye, Quaternion.Conjugate(cam.transform.rotation));
        float r = CarRadius;
        if (local.Z < -r || local.Length() > DrawnDistance(cam) + r) return false;
        float tanV = MathF.Tan(cam.fieldOfView * 0.5f * MathUtil.Deg2Rad), tanH = tanV * MaxAspect;
        float z = MathF.Max(local.Z, 0f);
        if (MathF.Abs(local.X) > z * tanH + r * (1f + tanH) || MathF.Abs(local.Y) > z * tanV + r * (1f + tanV)) return false;
        // In the frustum: seen unless the buildings hide its middle and both ends.
        // Hidden from where the camera is and from where it is heading, so it does not come round the
        // corner into sight a moment after it appeared.
        var ahead = eye + _eyeVelocity * LookAheadSeconds;
        return !HiddenFrom(eye, at, forward) || !HiddenFrom(ahead, at, forward);
    }

    /// <summary>How far the renderer draws through <paramref name="cam"/>: the draw distance's share of its far plane, and no farther than the fog's end.</summary>
    public float DrawnDistance(Camera cam)
    {
        var render = Engine.Render;
        float far = cam.farClipPlane * render.drawDistance;
        if (render.fog) far = MathF.Min(far, render.fogEndDistance * (0.5f + 0.5f * render.drawDistance));
        return far;
    }

    /// <summary>Whether the car could be seen now: the spawn rule's test, for a car already out on the lanes.</summary>
    public bool IsSeen(GameObject car) => IsSeen(car.transform.position, car.transform.forward);

    private bool HiddenFrom(Vector3 eye, Vector3 at, Vector3 forward)
    {
        var along = forward * 2.6f;
        return Hidden(eye, at + new Vector3(0, 1.3f, 0)) && Hidden(eye, at + along + new Vector3(0, 0.9f, 0)) && Hidden(eye, at - along + new Vector3(0, 0.9f, 0));
    }

    // Something that does not move (a building, a wall, the ground) stands between the eye and the point.
    private bool Hidden(Vector3 eye, Vector3 point)
    {
        var to = point - eye;
        float length = to.Length();
        if (length < 0.5f) return false;
        // Passers-by hide nothing: only the world's own shapes count.
        if (!Engine.Physics.Raycast(eye, to / length, length - 0.3f, out var hit, ~(1 << SpawnerSystem.PedestrianLayer))) return false;
        return hit.collider == null || hit.collider.attachedRigidbody == null;
    }
}
