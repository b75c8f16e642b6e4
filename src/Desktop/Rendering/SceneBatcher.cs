using System.Numerics;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>A run of equal primitives drawn with one instanced call.</summary>
public struct SceneBatch
{
    public ShapeKind Shape;
    public Vector4 Color;
    /// <summary>First transform in <see cref="SceneBatcher.Transforms"/>.</summary>
    public int Start;
    public int Count;

    public readonly bool IsTranslucent => Color.W < 0.999f;
}

/// <summary>
/// Culls a draw list against the camera and sorts what is left into (shape, colour) batches
/// of transposed (raylib-ready) matrices. Batches are in first-seen order; draw the opaque
/// ones first, then those with <see cref="SceneBatch.IsTranslucent"/> (not depth-sorted).
/// Pure CPU work, so it runs without a window; all buffers are reused between frames.
/// </summary>
public sealed class SceneBatcher
{
    private readonly Dictionary<(ShapeKind, Vector4), int> _batchOf = new();
    private SceneBatch[] _batches = new SceneBatch[64];
    private Matrix4x4[] _transforms = new Matrix4x4[1024];
    private int[] _itemBatch = new int[1024];
    private int[] _fill = new int[64];

    public int BatchCount { get; private set; }
    public int VisibleCount { get; private set; }
    public ReadOnlySpan<SceneBatch> Batches => _batches.AsSpan(0, BatchCount);

    /// <summary>Column-major copies of the visible items' world matrices, grouped by batch.</summary>
    public Matrix4x4[] Transforms => _transforms;

    public void Build(SceneDrawList list, float aspect)
    {
        ReadOnlySpan<SceneItem> items = list.Items;
        EnsureCapacity(ref _itemBatch, items.Length);
        EnsureCapacity(ref _transforms, items.Length);
        _batchOf.Clear();
        BatchCount = 0;
        VisibleCount = 0;

        var view = new ViewVolume(list, aspect);
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly SceneItem item = ref items[i];
            if (!view.Contains(item))
            {
                _itemBatch[i] = -1;
                continue;
            }
            var key = (item.Shape, item.Color);
            if (!_batchOf.TryGetValue(key, out int b))
            {
                b = BatchCount++;
                EnsureCapacity(ref _batches, BatchCount);
                _batches[b] = new SceneBatch { Shape = item.Shape, Color = item.Color };
                _batchOf.Add(key, b);
            }
            _batches[b].Count++;
            _itemBatch[i] = b;
            VisibleCount++;
        }

        AssignStarts();
        EnsureCapacity(ref _fill, BatchCount);
        Array.Clear(_fill, 0, BatchCount);
        for (int i = 0; i < items.Length; i++)
        {
            int b = _itemBatch[i];
            if (b < 0) continue;
            _transforms[_batches[b].Start + _fill[b]++] = Matrix4x4.Transpose(items[i].World);
        }
    }

    // Opaque batches take the front of the transform buffer, translucent ones the back, so
    // drawing in Start order blends translucent items over the rest.
    private void AssignStarts()
    {
        int start = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int b = 0; b < BatchCount; b++)
            {
                if (_batches[b].IsTranslucent != (pass == 1)) continue;
                _batches[b].Start = start;
                start += _batches[b].Count;
            }
        }
    }

    private static void EnsureCapacity<T>(ref T[] array, int needed)
    {
        if (array.Length >= needed) return;
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
