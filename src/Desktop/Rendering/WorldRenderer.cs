using System.Numerics;
using Raylib_cs;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="SceneDrawList"/>: culls items against the camera, groups the rest by
/// (shape, colour) and issues one instanced draw per group. Needs an open window.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    private readonly ShapeMeshes _meshes = new();
    private readonly SceneBatcher _batcher = new();
    private Material _material;
    private readonly Shader _shader;
    private readonly int _locLightDir, _locLightColor, _locAmbient, _locViewPos, _locFogOn, _locFogColor, _locFogRange, _locFlat;
    private int _flatSet = -1;
    private bool _disposed;
    private const int CullFront = 0, CullBack = 1;

    public WorldRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(WorldShader.Vertex, WorldShader.Fragment);
        // Raylib feeds per-instance matrices to whatever attribute sits in the model-matrix slot.
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _locLightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _locLightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _locAmbient = Raylib.GetShaderLocation(_shader, "ambientColor");
        _locViewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _locFogOn = Raylib.GetShaderLocation(_shader, "fogEnabled");
        _locFogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _locFogRange = Raylib.GetShaderLocation(_shader, "fogRange");
        _locFlat = Raylib.GetShaderLocation(_shader, "flatFaces");

        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>Items that survived culling in the last <see cref="Draw"/>.</summary>
    public int LastVisibleCount => _batcher.VisibleCount;

    /// <summary>Instanced draw calls issued by the last <see cref="Draw"/>.</summary>
    public int LastDrawCalls => _batcher.BatchCount;

    /// <summary>CPU time of culling and batching in the last <see cref="Draw"/>.</summary>
    public double LastBatchMs { get; private set; }

    /// <summary>Triangles sent by the last <see cref="Draw"/>.</summary>
    public int LastTriangles { get; private set; }

    /// <summary>The batches of the last <see cref="Draw"/> (the benchmark replays them).</summary>
    internal SceneBatcher LastBatches => _batcher;

    /// <summary>Clears the screen to the list's clear colour and draws its items. Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(SceneDrawList list)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Raylib.ClearBackground(ColorUtil.ToColor(list.ClearColor));

        int height = Math.Max(1, Raylib.GetScreenHeight());
        float aspect = Raylib.GetScreenWidth() / (float)height;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        _batcher.Build(list, aspect, height);
        LastBatchMs = FrameStats.Since(t0);
        LastTriangles = 0;
        if (_batcher.BatchCount == 0) return;

        SetFrameUniforms(list);
        _flatSet = -1;
        Rlgl.SetClipPlanes(list.NearClip, list.FarClip);
        var camera = new Camera3D(list.CameraPosition, list.CameraTarget, list.CameraUp, list.FieldOfViewY, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        fixed (Matrix4x4* transforms = _batcher.Transforms)
        {
            // The mirror that maps the game's axes to the renderer's turns every face's winding, so the
            // faces to hide are the ones that look front-facing. Hiding them halves the triangles set up.
            Rlgl.SetCullFace(CullFront);
            // The batcher puts the opaque batches first, so translucent ones blend over them.
            foreach (ref readonly SceneBatch batch in _batcher.Batches)
            {
                if (batch.IsTwoSided) Rlgl.DisableBackfaceCulling();
                else Rlgl.EnableBackfaceCulling();
                int flat = batch.Shape == ShapeKind.Cube ? 1 : 0;
                if (flat != _flatSet)
                {
                    Raylib.SetShaderValue(_shader, _locFlat, flat, ShaderUniformDataType.Int);
                    _flatSet = flat;
                }
                var mesh = _meshes[batch.Shape, batch.Detail];
                Raylib.DrawMeshInstanced(mesh, _material, transforms + batch.Start, batch.Count);
                LastTriangles += mesh.TriangleCount * batch.Count;
            }
        }
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private void SetFrameUniforms(SceneDrawList list)
    {
        Vector3 dir = list.LightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(list.LightDirection) : -Vector3.UnitY;
        Raylib.SetShaderValue(_shader, _locLightDir, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locLightColor, list.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locAmbient, list.AmbientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locViewPos, list.CameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locFogOn, list.FogEnabled ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _locFogColor, list.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locFogRange, new Vector2(list.FogStart, list.FogEnd), ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _meshes.Dispose();
        // Unloads the shader too, and frees the material's map array.
        Raylib.UnloadMaterial(_material);
    }
}
