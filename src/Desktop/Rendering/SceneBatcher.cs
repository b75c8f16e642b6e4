using System.Numerics;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>A run of primitives of one mesh drawn with one instanced call.</summary>
public struct SceneBatch
{
    public ShapeKind Shape;
    /// <summary>See <see cref="ShapeDetail"/>: 0 full, 1 medium, 2 coarse.</summary>
    public int Detail;
    public bool IsTranslucent;
    /// <summary>Drawn without hiding back faces: see-through items, planes, capsules and mirrored items.</summary>
    public bool IsTwoSided;
    /// <summary>First transform in <see cref="SceneBatcher.Transforms"/>.</summary>
    public int Start;
    public int Count;
}

/// <summary>
/// Culls a draw list against the camera (outside the view, or too small to cover a pixel) and sorts
/// what is left into one batch per mesh (shape and detail), opaque ones first and nearest first. Each item's colour
/// rides in its matrix's spare column (the one that is always 0, 0, 0, 1), so items of every colour
/// share one call; the world shader takes it out again. Translucent batches come last, farthest
/// first within each. Pure CPU work, so it runs without a window; all buffers are reused between frames.
/// </summary>
public sealed class SceneBatcher
{
    private const int Meshes = 6 * ShapeDetail.Levels;

    private SceneBatch[] _batches = new SceneBatch[8];
    private Matrix4x4[] _transforms = new Matrix4x4[1024];
    private long[] _keys = new long[1024];
    private int[] _order = new int[1024];

    public int BatchCount { get; private set; }
    public int VisibleCount { get; private set; }

    /// <summary>Items left out because they were too small on screen.</summary>
    public int TinyCount { get; private set; }

    public ReadOnlySpan<SceneBatch> Batches => _batches.AsSpan(0, BatchCount);

    /// <summary>Column-major copies of the visible items' world matrices, grouped by batch, colour packed in.</summary>
    public Matrix4x4[] Transforms => _transforms;

    /// <param name="screenHeight">Window height in pixels, for the size on screen.</param>
    public void Build(SceneDrawList list, float aspect, float screenHeight = 720f)
    {
        ReadOnlySpan<SceneItem> items = list.Items;
        EnsureCapacity(ref _keys, items.Length);
        EnsureCapacity(ref _order, items.Length);
        EnsureCapacity(ref _transforms, items.Length);
        int n = 0;
        TinyCount = 0;

        var view = new ViewVolume(list, aspect);
        // Pixels per unit of size at unit distance.
        float pixels = screenHeight / (2f * MathF.Tan(Math.Clamp(list.FieldOfViewY, 1f, 179f) * (MathF.PI / 360f)));
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly SceneItem item = ref items[i];
            if (!view.Contains(item, out float radius, out float depth)) continue;
            float screen = radius * pixels / MathF.Max(depth, list.NearClip);
            if (screen < ShapeDetail.SkipBelowPx && depth > radius) { TinyCount++; continue; }
            bool translucent = item.Alpha < 0.999f;
            int mesh = (int)item.Shape * ShapeDetail.Levels + ShapeDetail.For(item.Shape, screen);
            int group = translucent ? 2 : HidesBackFaces(item) ? 0 : 1;
            // Opaque meshes first, each nearest first so hidden pixels fail the depth test before they
            // are shaded; translucent ones after, farthest first so they blend over what is behind.
            uint near = BitConverter.SingleToUInt32Bits(MathF.Max(depth, 0f));
            _keys[n] = ((long)(group * Meshes + mesh) << 32) | (translucent ? uint.MaxValue - near : near);
            _order[n++] = i;
        }
        VisibleCount = n;
        Array.Sort(_keys, _order, 0, n);

        BatchCount = 0;
        for (int j = 0; j < n; j++)
        {
            int kind = (int)(_keys[j] >> 32);
            if (BatchCount == 0 || j == 0 || (int)(_keys[j - 1] >> 32) != kind)
            {
                EnsureCapacity(ref _batches, BatchCount + 1);
                int mesh = kind % Meshes;
                _batches[BatchCount++] = new SceneBatch
                {
                    Shape = (ShapeKind)(mesh / ShapeDetail.Levels), Detail = mesh % ShapeDetail.Levels,
                    IsTranslucent = kind >= 2 * Meshes, IsTwoSided = kind >= Meshes, Start = j,
                };
            }
            _batches[BatchCount - 1].Count++;
            ref readonly SceneItem item = ref items[_order[j]];
            _transforms[j] = Pack(item.World, item.Color);
        }
    }

    // Closed shapes whose faces wind one way; the renderer's mirror turns every one of them inside out,
    // so an item mirrored once more by its own scale would be culled wrongly and is drawn two-sided.
    private static bool HidesBackFaces(in SceneItem item)
    {
        if (item.Shape is ShapeKind.Plane or ShapeKind.Capsule) return false;
        ref readonly Matrix4x4 m = ref item.World;
        float det = m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);
        return det < 0f;
    }

    /// <summary>The GPU-ready matrix: transposed, with the colour where the affine matrix keeps 0, 0, 0, 1.</summary>
    public static Matrix4x4 Pack(in Matrix4x4 world, Vector4 color)
    {
        var m = world;
        m.M14 = color.X;
        m.M24 = color.Y;
        m.M34 = color.Z;
        m.M44 = color.W;
        return Matrix4x4.Transpose(m);
    }

    /// <summary>The colour <see cref="Pack"/> put in.</summary>
    public static Vector4 ColorOf(in Matrix4x4 packed) => new(packed.M41, packed.M42, packed.M43, packed.M44);

    private static void EnsureCapacity<T>(ref T[] array, int needed)
    {
        if (array.Length >= needed) return;
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
