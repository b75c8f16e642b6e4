using System.Numerics;

namespace PelicanHarbor.Platform.Kits.Shooter;

/// <summary>A view whose middle is where the player aims: the ray a crosshair sits on.</summary>
public interface IAimView
{
    /// <summary>The crosshair's ray, from where nothing behind the shooter can be what it meets.</summary>
    void GetAimRay(out Vector3 origin, out Vector3 direction);
}
