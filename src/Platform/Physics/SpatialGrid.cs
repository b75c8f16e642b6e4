namespace PelicanHarbor.Platform.Physics;

/// <summary>
/// A uniform hash grid over the XZ plane holding indices into a shape array. It is built in one
/// counting pass into flat arrays (bucket starts and entries), so lookups touch no objects and a
/// rebuild with a similar number of entries allocates nothing. Buckets can mix cells whose hashes
/// collide; callers filter by bounds anyway. Shapes spanning very many cells go to an oversized list
/// that every lookup checks.
/// </summary>
internal sealed class SpatialGrid
{
    private const int OversizedCells = 256;
    // Cells are padded a little so a point on a cell boundary is found from both sides.
    private const float Pad = 0.01f;

    private int[] _start = new int[65];
    private int[] _cursor = new int[64];
    private int[] _entries = new int[64];
    private readonly List<int> _oversized = new();
    private int _mask = 63;
    private int _entryCount;
    private float _inverseCell = 1f / 8f;

    public int BucketCount => _mask + 1;
    public List<int> Oversized => _oversized;
    public ReadOnlySpan<int> AllEntries => _entries.AsSpan(0, _entryCount);

    public void Build(ShapeData[] shapes, int count, float cellSize)
    {
        _inverseCell = 1f / cellSize;
        _oversized.Clear();
        long total = 0;
        for (int i = 0; i < count; i++)
        {
            long cells = CellsOf(in shapes[i], out _, out _, out _, out _);
            if (cells > OversizedCells) _oversized.Add(i);
            else total += cells;
        }

        int buckets = 64;
        while (buckets < total * 2 && buckets < 1 << 22) buckets <<= 1;
        if (buckets > _cursor.Length)
        {
            _cursor = new int[buckets];
            _start = new int[buckets + 1];
        }
        _mask = _cursor.Length - 1;
        if (total > _entries.Length) _entries = new int[(int)(total + total / 2)];
        _entryCount = (int)total;

        Array.Clear(_start);
        for (int i = 0; i < count; i++)
        {
            if (CellsOf(in shapes[i], out int x0, out int z0, out int x1, out int z1) > OversizedCells) continue;
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++) _start[Hash(x, z) + 1]++;
        }
        for (int b = 1; b <= _mask + 1; b++) _start[b] += _start[b - 1];
        Array.Copy(_start, _cursor, _mask + 1);
        for (int i = 0; i < count; i++)
        {
            if (CellsOf(in shapes[i], out int x0, out int z0, out int x1, out int z1) > OversizedCells) continue;
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++) _entries[_cursor[Hash(x, z)]++] = i;
        }
    }

    public int Cell(float v) => (int)MathF.Floor(Math.Clamp(v * _inverseCell, -1e8f, 1e8f));

    /// <summary>Entries of the bucket a cell maps to (possibly shared with other cells).</summary>
    public ReadOnlySpan<int> Bucket(int cellX, int cellZ)
    {
        int h = Hash(cellX, cellZ);
        return _entries.AsSpan(_start[h], _start[h + 1] - _start[h]);
    }

    private long CellsOf(in ShapeData s, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Cell(s.Min.X - Pad);
        z0 = Cell(s.Min.Z - Pad);
        x1 = Cell(s.Max.X + Pad);
        z1 = Cell(s.Max.Z + Pad);
        return (x1 - x0 + 1L) * (z1 - z0 + 1L);
    }

    private int Hash(int x, int z) => unchecked(x * 73856093 ^ z * 19349663) & _mask;
}
