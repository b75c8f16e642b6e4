/*
 * Keeps two spatial grids so that a search tests nearby shapes instead of the whole list.
 * SyncStatics must run before the static shapes are read, because Attach and Detach change
 * _statics without touching the shape array or the grid. Gather collects shape indices for a box,
 * and a fresh stamp per search, written into the seen arrays, keeps a shape filed in several cells
 * from being listed twice.
 */
using System.Numerics;

namespace PelicanHarbor.Platform.Physics;

/// <summary>The two grids: statics, rebuilt only when they change, and bodies' colliders, rebuilt every step.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _statics = new();
    private ShapeData[] _staticShapes = new ShapeData[16];
    private int[] _staticSeen = new int[16];
    private readonly SpatialGrid _staticGrid = new();
    private int _builtStaticCount;
    private bool _staticsChanged;
    private float _staticGridCell;

    private ShapeData[] _dynamicShapes = new ShapeData[16];
    private int[] _dynamicSeen = new int[16];
    private readonly SpatialGrid _dynamicGrid = new();
    private float _dynamicGridCell;
    private int _seenStamp;

    /// <summary>Builds the static grid when statics came, went or were asked to be re-read.</summary>
    private void SyncStatics()
    {
        // Appending a static sets no flag, so the count comparison is what notices it.
        if (_staticsChanged || _statics.Count != _builtStaticCount || _staticGridCell != _cellSize)
        {
            int n = _statics.Count;
            Grow(ref _staticShapes, ref _staticSeen, n);
            for (int i = 0; i < n; i++) _staticShapes[i] = ShapeFromTransform(_statics[i]);
            _staticGrid.Build(_staticShapes, n, _cellSize);
            _staticGridCell = _cellSize;
            _builtStaticCount = n;
            _staticsChanged = false;
        }
        // WalkRay steps through both grids with one cell coordinate, so their cell sizes must
        // match.
        if (_dynamicGridCell != _cellSize) BuildDynamicGrid();
    }

    private void BuildDynamicGrid()
    {
        _dynamicGrid.Build(_dynamicShapes, _dynamic.Count, _cellSize);
        _dynamicGridCell = _cellSize;
    }

    /// <summary>
    /// A length of 16 becomes 32 for n = 17 but 40 for n = 40. New seen slots are 0, which no stamp
    /// equals.
    /// </summary>
    private static void Grow(ref ShapeData[] shapes, ref int[] seen, int n)
    {
        if (shapes.Length >= n) return;
        int size = Math.Max(n, shapes.Length * 2);
        Array.Resize(ref shapes, size);
        Array.Resize(ref seen, size);
    }

    private int NextStamp()
    {
        // Old marks are wiped before the numbers restart, or a stale one could hide a shape.
        if (++_seenStamp == int.MaxValue)
        {
            Array.Clear(_staticSeen);
            Array.Clear(_dynamicSeen);
            _seenStamp = 1;
        }
        return _seenStamp;
    }

    /// <summary>Indices of shapes in a grid whose bounds touch the box (each once).</summary>
    private void Gather(SpatialGrid grid, ShapeData[] shapes, int[] seen, Vector3 min, Vector3 max, float margin, List<int> into)
    {
        int stamp = NextStamp();
        min -= new Vector3(margin);
        max += new Vector3(margin);
        int x0 = grid.Cell(min.X), x1 = grid.Cell(max.X), z0 = grid.Cell(min.Z), z1 = grid.Cell(max.Z);
        if ((x1 - x0 + 1L) * (z1 - z0 + 1L) > grid.BucketCount)
        {
            // With more cells than buckets, one pass over the entries is less work than visiting
            // cells.
            foreach (int i in grid.AllEntries) Consider(i, shapes, seen, stamp, min, max, into);
        }
        else
        {
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    foreach (int i in grid.Bucket(x, z)) Consider(i, shapes, seen, stamp, min, max, into);
        }
        var big = grid.Oversized;
        for (int k = 0; k < big.Count; k++) Consider(big[k], shapes, seen, stamp, min, max, into);
    }

    private static void Consider(int i, ShapeData[] shapes, int[] seen, int stamp, Vector3 min, Vector3 max, List<int> into)
    {
        if (seen[i] == stamp) return;
        // Marked before the bounds test, so a rejected shape is not tested again in other cells.
        seen[i] = stamp;
        if (shapes[i].Overlaps(min, max, 0f)) into.Add(i);
    }
}
