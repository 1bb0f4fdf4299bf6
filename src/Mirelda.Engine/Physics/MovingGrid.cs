using System.Numerics;

namespace Mirelda.Engine.Physics;

/// <summary>
/// The moving colliders of one moment, filed by place so that finding the pairs whose bounds touch
/// costs about as much as there are such pairs, not the square of how many move: each is entered
/// in the cells of a hashed grid its bounds cover (a few fixed arrays, refilled from scratch, so
/// it allocates nothing once grown), and a pair is looked at in the first cell both cover. One
/// that covers too many cells sits in a short list that is tried against all the others.
/// </summary>
internal sealed class MovingGrid
{
    /// <summary>Cell size in metres: a few people wide.</summary>
    public const float CellSize = 4f;

    private const float InverseCellSize = 1f / CellSize;

    private const int MaxCellsEach = 64;

    // A collider too large for the cells carries this empty range.
    private static readonly CellRange Unfiled = new(0, 0, 0, -1, -1, -1);

    private int[] _bucketStart = new int[1024 + 1];
    private Entry[] _entries = new Entry[256];
    private Filed[] _filed = new Filed[64];
    private readonly List<int> _large = [];
    private readonly List<int> _usedBuckets = new(256);
    private int _bucketMask = 1023;
    private int _count;

    /// <summary>Files the current bounds of every collider in <paramref name="colliders"/>.</summary>
    public void Fill(List<Collider> colliders)
    {
        _large.Clear();
        _usedBuckets.Clear();
        var n = _count = colliders.Count;
        var buckets = 1024;
        while (buckets < n * 2)
        {
            buckets *= 2;
        }

        if (_bucketStart.Length < buckets + 1)
        {
            _bucketStart = new int[buckets + 1];
        }

        if (_filed.Length < n)
        {
            _filed = new Filed[Math.Max(n, _filed.Length * 2)];
        }

        _bucketMask = buckets - 1;
        Array.Clear(_bucketStart, 0, buckets + 1);

        // Count each bucket's entries, lay the buckets out one after another, then fill them.
        var total = 0;
        for (var i = 0; i < n; i++)
        {
            ref readonly var shape = ref colliders[i].CurrentShape;
            ref var f = ref _filed[i];
            f.Min = shape.Min;
            f.Max = shape.Max;
            if (!Cells(shape.Min, shape.Max, out f.Cells))
            {
                _large.Add(i);
                f.Cells = Unfiled;
                continue;
            }

            var r = f.Cells;
            for (var z = r.Z0; z <= r.Z1; z++)
            {
                for (var y = r.Y0; y <= r.Y1; y++)
                {
                    for (var x = r.X0; x <= r.X1; x++)
                    {
                        var b = Bucket(x, y, z);
                        if (_bucketStart[b + 1]++ == 0)
                        {
                            _usedBuckets.Add(b);
                        }

                        total++;
                    }
                }
            }
        }

        for (var b = 0; b < buckets; b++)
        {
            _bucketStart[b + 1] += _bucketStart[b];
        }

        if (_entries.Length < total)
        {
            _entries = new Entry[Math.Max(total, _entries.Length * 2)];
        }

        // Each bucket is filled from its start, in rising order of index; the start moves along as
        // it fills, and is put back after.
        for (var i = 0; i < n; i++)
        {
            var r = _filed[i].Cells;
            for (var z = r.Z0; z <= r.Z1; z++)
            {
                for (var y = r.Y0; y <= r.Y1; y++)
                {
                    for (var x = r.X0; x <= r.X1; x++)
                    {
                        _entries[_bucketStart[Bucket(x, y, z)]++] = new Entry(i, x, y, z);
                    }
                }
            }
        }

        for (var b = buckets; b > 0; b--)
        {
            _bucketStart[b] = _bucketStart[b - 1];
        }

        _bucketStart[0] = 0;
    }

    /// <summary>
    /// Puts into <paramref name="into"/> (cleared first) every pair of filed colliders whose bounds
    /// touch, each once, as indices into the list the grid was filled from (the smaller first), in
    /// no particular order.
    /// </summary>
    public void TouchingPairs(List<IndexPair> into)
    {
        into.Clear();
        foreach (var b in _usedBuckets)
        {
            PairsInBucket(_bucketStart[b], _bucketStart[b + 1], into);
        }

        foreach (var i in _large)
        {
            for (var j = 0; j < _count; j++)
            {
                // Two large ones are paired once, from the first.
                if (j != i && (_filed[j].Cells.X1 >= _filed[j].Cells.X0 || j > i) && BoundsTouch(i, j))
                {
                    into.Add(new IndexPair(Math.Min(i, j), Math.Max(i, j)));
                }
            }
        }
    }

    // The pairs entered in the same cell of one bucket (other cells may share it), taken only in
    // the first cell both cover: bounds that touch cover a block of cells in common, and this is
    // its lowest corner, so each pair is found once. A bucket's entries rise by index, and a
    // collider is entered in a cell once, so the first of two is the smaller.
    private void PairsInBucket(int start, int end, List<IndexPair> into)
    {
        for (var e = start; e < end - 1; e++)
        {
            var a = _entries[e];
            var r = _filed[a.Index].Cells;
            for (var f = e + 1; f < end; f++)
            {
                var c = _entries[f];
                if (c.X != a.X || c.Y != a.Y || c.Z != a.Z)
                {
                    continue;
                }

                var o = _filed[c.Index].Cells;
                if (Math.Max(r.X0, o.X0) == a.X && Math.Max(r.Y0, o.Y0) == a.Y && Math.Max(r.Z0, o.Z0) == a.Z &&
                    BoundsTouch(a.Index, c.Index))
                {
                    into.Add(new IndexPair(a.Index, c.Index));
                }
            }
        }
    }
    private bool BoundsTouch(int i, int j)
    {
        ref readonly var a = ref _filed[i];
        ref readonly var b = ref _filed[j];
        return b.Min.X <= a.Max.X && b.Max.X >= a.Min.X && b.Min.Y <= a.Max.Y && b.Max.Y >= a.Min.Y &&
            b.Min.Z <= a.Max.Z && b.Max.Z >= a.Min.Z;
    }

    // The cells a box covers; false when they are too many (or the box is not finite).
    private static bool Cells(Vector3 min, Vector3 max, out CellRange r)
    {
        r = default;
        // A quarter, exactly as a division by the cell's size would give.
        var lo = min * InverseCellSize;
        var hi = max * InverseCellSize;
        var span = hi - lo;
        if (!float.IsFinite(lo.X + lo.Y + lo.Z + hi.X + hi.Y + hi.Z) || span.X > MaxCellsEach || span.Y > MaxCellsEach || span.Z > MaxCellsEach
            || MathF.Abs(lo.X) > 1e6f || MathF.Abs(lo.Y) > 1e6f || MathF.Abs(lo.Z) > 1e6f)
        {
            return false;
        }

        r = new CellRange((int)MathF.Floor(lo.X), (int)MathF.Floor(lo.Y), (int)MathF.Floor(lo.Z), (int)MathF.Floor(hi.X), (int)MathF.Floor(hi.Y), (int)MathF.Floor(hi.Z));
        return (long)(r.X1 - r.X0 + 1) * (r.Y1 - r.Y0 + 1) * (r.Z1 - r.Z0 + 1) <= MaxCellsEach;
    }

    private int Bucket(int x, int y, int z) => (int)((uint)((x * 73856093) ^ (y * 19349663) ^ (z * 83492791)) & (uint)_bucketMask);

    /// <summary>A collider entered in a cell: its index and the cell.</summary>
    private readonly record struct Entry(int Index, int X, int Y, int Z);

    /// <summary>A filed collider's bounds and the cells they cover.</summary>
    private struct Filed
    {
        public Vector3 Min;
        public Vector3 Max;
        public CellRange Cells;
    }
}
