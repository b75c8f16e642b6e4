using System.Numerics;
using Raylib_cs;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>
/// Turns raylib's generated round meshes, which repeat every corner once per triangle, into indexed
/// ones that share equal corners. Software GL shades each distinct vertex once per draw, so a shared
/// corner costs a third to a sixth of what the repeated ones did.
/// </summary>
internal static unsafe class MeshWeld
{
    /// <summary>
    /// A copy that shares every equal corner. With <paramref name="positionsOnly"/> corners at the same
    /// place are one whatever their normals (for flat-shaded shapes, whose normals the pixels find).
    /// </summary>
    public static Mesh Indexed(Mesh source, bool positionsOnly = false)
    {
        if (source.VertexCount == 0) return source;
        if (source.Indices != null) source = Unindexed(source);
        int count = source.VertexCount;
        var firstOf = new Dictionary<(Vector3, Vector3, Vector2), ushort>(count);
        var remap = new ushort[count];
        var kept = new List<int>(count);
        var pos = (Vector3*)source.Vertices;
        var nor = (Vector3*)source.Normals;
        var uv = (Vector2*)source.TexCoords;
        for (int i = 0; i < count; i++)
        {
            var key = positionsOnly ? (Round(pos[i]), default, default)
                : (Round(pos[i]), nor != null ? Round(nor[i]) : default, uv != null ? uv[i] : default);
            if (!firstOf.TryGetValue(key, out ushort at))
            {
                if (kept.Count >= ushort.MaxValue) return source;   // too big to index with 16 bits
                at = (ushort)kept.Count;
                firstOf.Add(key, at);
                kept.Add(i);
            }
            remap[i] = at;
        }

        int n = kept.Count;
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = nor != null ? (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))) : null,
            TexCoords = uv != null ? (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))) : null,
            Indices = (ushort*)Raylib.MemAlloc((uint)(count * sizeof(ushort))),
        };
        for (int k = 0; k < n; k++)
        {
            int i = kept[k];
            ((Vector3*)mesh.Vertices)[k] = pos[i];
            if (nor != null) ((Vector3*)mesh.Normals)[k] = nor[i];
            if (uv != null) ((Vector2*)mesh.TexCoords)[k] = uv[i];
        }
        for (int i = 0; i < count; i++) mesh.Indices[i] = remap[i];
        Raylib.UploadMesh(ref mesh, false);
        Raylib.UnloadMesh(source);
        return mesh;
    }

    // Spreads an indexed mesh out to one corner per triangle corner, so it welds like the rest.
    private static Mesh Unindexed(Mesh source)
    {
        int count = source.TriangleCount * 3;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = source.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = source.Normals != null ? (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))) : null,
            TexCoords = source.TexCoords != null ? (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))) : null,
        };
        for (int i = 0; i < count; i++)
        {
            int v = source.Indices[i];
            ((Vector3*)mesh.Vertices)[i] = ((Vector3*)source.Vertices)[v];
            if (mesh.Normals != null) ((Vector3*)mesh.Normals)[i] = ((Vector3*)source.Normals)[v];
            if (mesh.TexCoords != null) ((Vector2*)mesh.TexCoords)[i] = ((Vector2*)source.TexCoords)[v];
        }
        Raylib.UnloadMesh(source);
        return mesh;
    }

    // Corners computed along different triangles differ in the last bits.
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 5), MathF.Round(v.Y, 5), MathF.Round(v.Z, 5));
}
