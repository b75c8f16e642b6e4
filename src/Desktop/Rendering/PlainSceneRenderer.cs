using System.Numerics;
using Raylib_cs;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>
/// The benchmark's yardstick: the same primitives as the game's last frame (same meshes and
/// matrices, colours packed in) drawn the plainest way raylib offers, one instanced call per mesh
/// with a minimal lit shader, and the last frame's HUD commands replayed over it; no game step, no
/// reading of the world, no batching. Needs an open window.
/// </summary>
public sealed unsafe class PlainSceneRenderer : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 tint;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 c = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec3 n = normalize(mat3(m) * vertexNormal);
            tint = vec4(c.rgb * (0.4 + 0.6 * max(dot(n, vec3(0.4, 0.8, 0.3)), 0.0)), c.a);
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 tint;
        out vec4 finalColor;
        void main() { finalColor = tint; }
        """;

    private readonly ShapeMeshes _meshes = new();
    private Material _material;
    private SceneBatch[] _batches = Array.Empty<SceneBatch>();
    private Matrix4x4[] _transforms = Array.Empty<Matrix4x4>();
    private int _batchCount;
    private Camera3D _camera;
    private float _near, _far;
    private Color _clear;

    public PlainSceneRenderer()
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>Copies what the world renderer drew last and the camera it drew it from.</summary>
    public void Capture(SceneBatcher batches, SceneDrawList list)
    {
        _batchCount = batches.BatchCount;
        if (_batches.Length < _batchCount) _batches = new SceneBatch[_batchCount * 2];
        batches.Batches.CopyTo(_batches);
        int n = 0;
        foreach (var b in batches.Batches) n = Math.Max(n, b.Start + b.Count);
        if (_transforms.Length < n) _transforms = new Matrix4x4[n * 2];
        Array.Copy(batches.Transforms, _transforms, n);
        _camera = new Camera3D(list.CameraPosition, list.CameraTarget, list.CameraUp, list.FieldOfViewY, CameraProjection.Perspective);
        _near = list.NearClip;
        _far = list.FarClip;
        _clear = ColorUtil.ToColor(list.ClearColor);
    }

    /// <summary>One whole frame, swap included; <paramref name="overlay"/> draws the same HUD over it.</summary>
    public void DrawFrame(Action? overlay = null)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        Rlgl.SetClipPlanes(_near, _far);
        Raylib.BeginMode3D(_camera);
        Rlgl.DisableBackfaceCulling();
        fixed (Matrix4x4* transforms = _transforms)
        {
            for (int i = 0; i < _batchCount; i++)
            {
                ref readonly SceneBatch b = ref _batches[i];
                Raylib.DrawMeshInstanced(_meshes[b.Shape, b.Detail], _material, transforms + b.Start, b.Count);
            }
        }
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        overlay?.Invoke();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        Raylib.UnloadMaterial(_material);
    }
}
