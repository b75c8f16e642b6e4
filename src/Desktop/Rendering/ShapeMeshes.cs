using System.Numerics;
using Raylib_cs;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>
/// One GPU mesh per <see cref="ShapeKind"/>, built once. Raylib's cylinder and cone start at
/// y = 0, so their vertices are shifted to be centred like the rest.
/// </summary>
internal sealed unsafe class ShapeMeshes : IDisposable
{
    private const int Slices = 24;
    private const int Rings = 16;

    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<ShapeKind>().Length];
    private bool _disposed;

    public ShapeMeshes()
    {
        _meshes[(int)ShapeKind.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)ShapeKind.Sphere] = Raylib.GenMeshSphere(0.5f, Rings, Slices);
        _meshes[(int)ShapeKind.Cylinder] = Centred(Raylib.GenMeshCylinder(0.5f, 1f, Slices));
        _meshes[(int)ShapeKind.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _meshes[(int)ShapeKind.Capsule] = CapsuleMesh.Build(Slices, Rings / 2);
        _meshes[(int)ShapeKind.Cone] = Centred(Raylib.GenMeshCone(0.5f, 1f, Slices));
    }

    public Mesh this[ShapeKind shape] => _meshes[(int)shape];

    /// <summary>Radius of the unit shape's bounding sphere about its origin.</summary>
    public static float BoundingRadius(ShapeKind shape) => shape switch
    {
        ShapeKind.Cube => 0.8661f,
        ShapeKind.Sphere => 0.5f,
        ShapeKind.Capsule => 1f,
        _ => 0.7072f, // cylinder, cone, plane: half-diagonal of a unit square
    };

    private static Mesh Centred(Mesh mesh)
    {
        BoundingBox box = Raylib.GetMeshBoundingBox(mesh);
        Vector3 centre = (box.Min + box.Max) * 0.5f;
        Vector3* v = (Vector3*)mesh.Vertices;
        for (int i = 0; i < mesh.VertexCount; i++) v[i] -= centre;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, mesh.VertexCount * sizeof(Vector3), 0);
        return mesh;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (Mesh mesh in _meshes) Raylib.UnloadMesh(mesh);
    }
}
