using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Graphics;

/// <summary>
/// Marks the trigger volumes of an object as solid to the eye: a lamp post or a street tree is a
/// trigger (cars run it down instead of stopping on it), yet a camera must not look through it at the
/// player. Switched-off colliders (a prop that was knocked over) no longer block.
/// </summary>
public sealed class ViewBlocker : Component
{
}
