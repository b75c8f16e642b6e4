using System.Numerics;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>A run of primitives of one mesh drawn with one instanced call.</summary>
public struct SceneBatch
{
    public ShapeKind Shape;
    /// <summary>See <see cref="ShapeDetail"/>: 0 full, 1 medium, 2 coarse.</summary>
    public int Detail;
    public bool IsTranslucent;
    /// <summary>First transform in <see cref="SceneBatcher.Transforms"/>.</summary>
    public int Start;
    public int Count;
}

/// <summary>
/// Culls a draw list against the camera (outside the view, or too small to cover a pixel) and sorts
/// what is left into one batch per mesh (shape and detail), opaque ones first. Each item's colour
/// rides in its matrix's spare column (the one that is always 0, 0, 0, 1), so items of every colour
/// share one call; the world shader takes it out again. Translucent batches come last (not
/// depth-sorted). Pure CPU work, so it runs without a window; all buffers are reused between frames.
/// </summary>
public sealed class SceneBatcher
{
    private const int Shapes = 6, Kinds = Shapes * ShapeDetail.Levels * 2;

    private readonly SceneBatch[] _batches = new SceneBatch[Kinds];
    private readonly int[] _countOf = new int[Kinds], _fill = new int[Kinds], _batchOf = new int[Kinds];
    private Matrix4x4[] _transforms = new Matrix4x4[1024];
    private int[] _itemKind = new int[1024];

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
        EnsureCapacity(ref _itemKind, items.Length);
        EnsureCapacity(ref _transforms, items.Length);
        Array.Clear(_countOf);
        VisibleCount = 0;
        TinyCount = 0;

        var view = new ViewVolume(list, aspect);
        // Pixels per unit of size at unit distance.
        float pixels = screenHeight / (2f * MathF.Tan(Math.Clamp(list.FieldOfViewY, 1f, 179f) * (MathF.PI / 360f)));
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly SceneItem item = ref items[i];
            _itemKind[i] = -1;
            if (!view.Contains(item, out float radius, out float depth)) continue;
            float screen = radius * pixels / MathF.Max(depth, list.NearClip);
            if (screen < ShapeDetail.SkipBelowPx && depth > radius) { TinyCount++; continue; }
            int kind = KindOf(item.Shape, ShapeDetail.For(item.Shape, screen), item.Color.W < 0.999f);
            _itemKind[i] = kind;
            _countOf[kind]++;
            VisibleCount++;
        }

        // Opaque kinds first, so translucent items blend over everything else.
        BatchCount = 0;
        int start = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int k = 0; k < Kinds; k++)
            {
                bool translucent = k % 2 == 1;
                if (translucent != (pass == 1) || _countOf[k] == 0) continue;
                _batchOf[k] = BatchCount;
                _fill[k] = start;
                _batches[BatchCount++] = new SceneBatch
                {
                    Shape = (ShapeKind)(k / 2 / ShapeDetail.Levels), Detail = k / 2 % ShapeDetail.Levels,
                    IsTranslucent = translucent, Start = start, Count = _countOf[k],
                };
                start += _countOf[k];
            }
        }

        for (int i = 0; i < items.Length; i++)
        {
            int k = _itemKind[i];
            if (k < 0) continue;
            _transforms[_fill[k]++] = Pack(items[i].World, items[i].Color);
        }
    }

    private static int KindOf(ShapeKind shape, int detail, bool translucent) =>
        ((int)shape * ShapeDetail.Levels + detail) * 2 + (translucent ? 1 : 0);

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
