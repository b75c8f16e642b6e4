using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Graphics;

/// <summary>Unit primitives the renderer draws, scaled by the transform.</summary>
public enum Shape { Cube, Sphere, Cylinder, Plane, Capsule, Cone }

/// <summary>
/// Draws one flat-shaded primitive with the object's transform. The look of the game is built from these;
/// the renderer batches equal shapes and colours.
/// </summary>
public sealed class ShapeRenderer : Component
{
    public Shape shape = Shape.Cube;
    public Color color = Color.White;

    /// <summary>Unlit shapes ignore the sun (lamps, markers, sky props).</summary>
    public bool unlit;

    /// <summary>
    /// Metres: the shape is not drawn while the camera is this close to its centre (0: always drawn).
    /// For foliage that would otherwise fill the view when the camera passes under it.
    /// </summary>
    public float hideWithin;
}
