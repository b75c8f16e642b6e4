using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Graphics;

/// <summary>
/// What lies past the drawn world: the sea at <see cref="level"/> running on to the horizon, with a low
/// far shore of hills above it except toward the open sea. The renderer keeps it just inside the far
/// plane round the camera, so below the horizon the view always ends in sea or shore, never in sky.
/// </summary>
public sealed class Horizon : Component
{
    /// <summary>World height of the sea's surface.</summary>
    public float level;
    public Color sea = new(0.24f, 0.5f, 0.69f);
    public Color shore = new(0.42f, 0.55f, 0.55f);

    /// <summary>How high the tallest far hills rise above the horizon, in degrees of view (0: no shore).</summary>
    public float shoreDegrees = 2f;

    /// <summary>Bearing of the open sea (degrees from +Z toward +X), where no shore stands.</summary>
    public float openSeaBearing;

    /// <summary>Degrees either side of <see cref="openSeaBearing"/> left open.</summary>
    public float openSeaHalfWidth = 55f;
}
