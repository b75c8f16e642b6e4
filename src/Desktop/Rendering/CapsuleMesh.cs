/*
 * Builds a capsule as a grid of vertices, each row a circle around the vertical axis, joined by
 * two triangles per grid cell and uploaded to the GPU. Build needs an open window for the upload,
 * and both arguments must be at least 1 because the angles divide by them. Indices are 16-bit, so
 * rows times columns must not exceed 65,536.
 */
using System.Numerics;
using Raylib_cs;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>Raylib has no capsule generator; this builds one (diameter 1, height 2) in raylib-owned memory.</summary>
internal static unsafe class CapsuleMesh
{
    public static Mesh Build(int slices, int ringsPerCap)
    {
        // Rows run from the top pole to the bottom pole; the straight middle is the quad strip
        // between the two equator rows.
        int rows = 2 * (ringsPerCap + 1);
        // One extra column repeats the first position, so the texture's u can reach 1 at the seam.
        // With 16 slices and 8 rings there are 18 rows, 17 columns, 306 vertices and 544
        // triangles.
        int columns = slices + 1;
        int vertexCount = rows * columns;
        int triangleCount = (rows - 1) * slices * 2;

        var mesh = new Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = triangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(triangleCount * 3 * sizeof(ushort))),
        };

        Vector3* pos = (Vector3*)mesh.Vertices;
        Vector3* nrm = (Vector3*)mesh.Normals;
        Vector2* uv = (Vector2*)mesh.TexCoords;
        int k = 0;
        for (int row = 0; row < rows; row++)
        {
            bool top = row <= ringsPerCap;
            // The equator ring is used twice, once per cap: with 8 rings, rows 8 and 9 both get
            // ring 8, a theta of 90 degrees, and differ only in yOffset.
            int ring = top ? row : row - 1;
            float theta = MathF.PI * ring / (2 * ringsPerCap);
            float yOffset = top ? 0.5f : -0.5f;
            for (int col = 0; col < columns; col++, k++)
            {
                float phi = 2 * MathF.PI * col / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                nrm[k] = n;
                // The unit normal halved gives a cap of radius 0.5; the offset moves the poles to
                // y = 1 and -1.
                pos[k] = n * 0.5f + new Vector3(0, yOffset, 0);
                uv[k] = new Vector2(col / (float)slices, row / (float)(rows - 1));
            }
        }

        ushort* idx = mesh.Indices;
        int t = 0;
        for (int row = 0; row < rows - 1; row++)
        {
            for (int col = 0; col < slices; col++)
            {
                ushort a = (ushort)(row * columns + col);
                ushort b = (ushort)((row + 1) * columns + col);
                ushort c = (ushort)(b + 1);
                ushort d = (ushort)(a + 1);
                // Counter-clockwise seen from outside.
                idx[t++] = a; idx[t++] = c; idx[t++] = b;
                idx[t++] = a; idx[t++] = d; idx[t++] = c;
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
