using System.Numerics;
using Raylib_cs;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>
/// GPU meshes for every <see cref="ShapeKind"/> at every <see cref="ShapeDetail"/> level, built once
/// (boxes and planes share one mesh for all levels). Raylib's cylinder and cone start at y = 0, so
/// their vertices are shifted to be centred like the rest.
/// </summary>
internal sealed unsafe class ShapeMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<ShapeKind>().Length * ShapeDetail.Levels];
    private bool _disposed;

    public ShapeMeshes()
    {
        // Eight corners instead of twenty-four: the pixel shader finds a box's face normals itself.
        var cube = MeshWeld.Indexed(Raylib.GenMeshCube(1f, 1f, 1f), positionsOnly: true);
        var plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        for (int level = 0; level < ShapeDetail.Levels; level++)
        {
            var (slices, rings) = ShapeDetail.Cut(level);
            _meshes[Index(ShapeKind.Cube, level)] = cube;
            _meshes[Index(ShapeKind.Plane, level)] = plane;
            _meshes[Index(ShapeKind.Sphere, level)] = MeshWeld.Indexed(Raylib.GenMeshSphere(0.5f, rings, slices));
            _meshes[Index(ShapeKind.Cylinder, level)] = MeshWeld.Indexed(Centred(Raylib.GenMeshCylinder(0.5f, 1f, slices)));
            _meshes[Index(ShapeKind.Capsule, level)] = CapsuleMesh.Build(slices, rings / 2);
            _meshes[Index(ShapeKind.Cone, level)] = MeshWeld.Indexed(Centred(Raylib.GenMeshCone(0.5f, 1f, slices)));
        }
    }

    private static int Index(ShapeKind shape, int detail) => (int)shape * ShapeDetail.Levels + detail;

    public Mesh this[ShapeKind shape] => _meshes[Index(shape, 0)];

    public Mesh this[ShapeKind shape, int detail] => _meshes[Index(shape, Math.Clamp(detail, 0, ShapeDetail.Levels - 1))];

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
        // Boxes and planes appear once per level but are one mesh each.
        for (int i = 0; i < _meshes.Length; i++)
        {
            var shape = (ShapeKind)(i / ShapeDetail.Levels);
            if (ShapeDetail.IsRound(shape) || i % ShapeDetail.Levels == 0) Raylib.UnloadMesh(_meshes[i]);
        }
    }
}
