using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Garage;

// The garage camera's glide from one view to the next, which the menu, the dressing and the guide share.
public sealed partial class MainUIManager
{
    public Transform? GarageCamera;
    public Transform? targetCamPos;

    /// <summary>Steps the running glide has made (position and rotation timers).</summary>
    public int pos, rot;

    /// <summary>Steps each glide timer makes after a start.</summary>
    public const int GlideSteps = 151;

    internal void GlideCameraTo(Transform? target) => StartCameraGlide(target, 0.01f);

    private const string GlidePosition = "CamPosition", GlideRotation = "CamRotation";

    /// <summary>Stops any running glide and starts a new one toward <paramref name="target"/>: two timers of 151 steps each.</summary>
    public void StartCameraGlide(Transform? target, float firstDelay = 0.01f)
    {
        StopCameraGlide();
        if (target == null) return;
        targetCamPos = target;
        InvokeRepeating(GlidePosition, CamPosition, firstDelay, 0.01f);
        InvokeRepeating(GlideRotation, CamRotation, firstDelay, 0.01f);
    }

    public void StopCameraGlide()
    {
        CancelInvoke(GlidePosition);
        CancelInvoke(GlideRotation);
        pos = rot = 0;
    }

    /// <summary>One position step: turns about the world origin toward the target and closes the distance by the same fraction.</summary>
    public void CamPosition()
    {
        pos++;
        if (GarageCamera != null && targetCamPos != null)
        {
            float k = Math.Min(1f, 2f * Time.deltaTime);
            GarageCamera.position = Slerp(GarageCamera.position, targetCamPos.position, k);
        }
        if (pos >= GlideSteps) CancelInvoke(GlidePosition);
    }

    public void CamRotation()
    {
        rot++;
        if (GarageCamera != null && targetCamPos != null)
        {
            float k = Math.Min(1f, 2f * Time.deltaTime);
            GarageCamera.rotation = Quaternion.Slerp(GarageCamera.rotation, targetCamPos.rotation, k);
        }
        if (rot >= GlideSteps) CancelInvoke(GlideRotation);
    }

    private static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        float la = from.Length(), lb = to.Length();
        if (la < 1e-5f || lb < 1e-5f) return Vector3.Lerp(from, to, t);
        var a = from / la;
        var b = to / lb;
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        float angle = MathF.Acos(dot);
        Vector3 dir;
        if (angle < 1e-4f) dir = Vector3.Normalize(Vector3.Lerp(a, b, t));
        else
        {
            float s = MathF.Sin(angle);
            dir = a * (MathF.Sin((1 - t) * angle) / s) + b * (MathF.Sin(t * angle) / s);
        }
        return dir * (la + (lb - la) * t);
    }
}
