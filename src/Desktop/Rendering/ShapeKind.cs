namespace PelicanHarbor.Desktop.Rendering;

/// <summary>
/// Unit primitives the world renderer can draw. Every shape is centred on its local origin
/// (the plane lies at y = 0), so a world matrix's translation is the shape's centre.
/// </summary>
public enum ShapeKind
{
    /// <summary>1 x 1 x 1.</summary>
    Cube,
    /// <summary>Diameter 1.</summary>
    Sphere,
    /// <summary>Diameter 1, height 1 along Y.</summary>
    Cylinder,
    /// <summary>1 x 1 on XZ, facing +Y.</summary>
    Plane,
    /// <summary>1 wide, 2 tall along Y (hemisphere caps included).</summary>
    Capsule,
    /// <summary>Base diameter 1, height 1 along Y, apex up.</summary>
    Cone,
}
