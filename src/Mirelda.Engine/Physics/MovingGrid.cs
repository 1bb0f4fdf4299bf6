using System.Numerics;
using System.Runtime.InteropServices;

namespace Mirelda.Engine.Physics;

/// <summary>
/// The moving colliders of one moment, filed by place so that finding the ones near another costs
/// about as much as there are near it, not as there are in all: each is entered in the cells of a
/// hashed grid its bounds cover (a few fixed arrays, refilled from scratch, so it allocates nothing
/// once grown). One that covers too many cells sits in a short list every look-up returns.
/// Look-ups give indices into the list the grid was filled from, in rising order, so whoever walks
/// them meets the colliders in the same order as when walking the whole list.
/// </summary>
internal sealed class MovingGrid
{
    /// <summary>Cell size in metres: a few people wide.</summary>
    public const float CellSize = 4f;

    private const int MaxCellsEach = 64;

    private int[] _bucketStart = new int[1024 + 1];
    private int[] _entries = new int[256];
    private int[] _stamps = new int[64];
    private CellRange[] _ranges = new CellRange[64];
    private readonly List<int> _large = [];
    private int _bucketMask = 1023;
    private int _stamp;
    private IReadOnlyList<Collider> _colliders = [];

    /// <summary>Files the current bounds of every collider in <paramref name="colliders"/>.</summary>
    public void Fill(IReadOnlyList<Collider> colliders)
    {
        _colliders = colliders;
        _large.Clear();
        var n = colliders.Count;
        var buckets = 1024;
        while (buckets < n * 2)
        {
            buckets *= 2;
        }

        if (_bucketStart.Length < buckets + 1)
        {
            _bucketStart = new int[buckets + 1];
        }

        if (_stamps.Length < n)
        {
            _stamps = new int[Math.Max(n, _stamps.Length * 2)];
            _stamp = 0;
        }

        _bucketMask = buckets - 1;
        Array.Clear(_bucketStart, 0, buckets + 1);

        if (_ranges.Length < n)
        {
            _ranges = new CellRange[Math.Max(n, _ranges.Length * 2)];
        }

        // Count each bucket's entries, lay the buckets out one after another, then fill them.
        var total = 0;
        for (var i = 0; i < n; i++)
        {
            if (!Range(colliders[i], out var r))
            {
                _large.Add(i);
                _ranges[i] = new CellRange(0, 0, 0, -1, -1, -1);
                continue;
            }

            _ranges[i] = r;

            for (var z = r.Z0; z <= r.Z1; z++)
            {
                for (var y = r.Y0; y <= r.Y1; y++)
                {
                    for (var x = r.X0; x <= r.X1; x++)
                    {
                        _bucketStart[Bucket(x, y, z) + 1]++;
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
            _entries = new int[Math.Max(total, _entries.Length * 2)];
        }

        // Each bucket is filled from its start; the start moves along as it fills, and is put back after.
        for (var i = 0; i < n; i++)
        {
            var r = _ranges[i];
            for (var z = r.Z0; z <= r.Z1; z++)
            {
                for (var y = r.Y0; y <= r.Y1; y++)
                {
                    for (var x = r.X0; x <= r.X1; x++)
                    {
                        _entries[_bucketStart[Bucket(x, y, z)]++] = i;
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

    /// <summary>Puts into <paramref name="into"/> (cleared first) the indices of the filed colliders
    /// whose cells <paramref name="min"/>..<paramref name="max"/> touches, each once, rising.</summary>
    public void Near(Vector3 min, Vector3 max, List<int> into)
    {
        into.Clear();
        var stamp = ++_stamp;
        if (stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            stamp = _stamp = 1;
        }

        foreach (var i in _large)
        {
            _stamps[i] = stamp;
            into.Add(i);
        }

        if (!Cells(min, max, out var r))
        {
            // A look-up over a wide box reads every filed collider instead.
            for (var i = 0; i < _colliders.Count; i++)
            {
                if (_stamps[i] != stamp)
                {
                    into.Add(i);
                }
            }

            into.Sort();
            return;
        }

        // Each bucket holds its entries rising, so what one bucket alone gave needs no sorting.
        var sources = _large.Count > 0 ? 1 : 0;
        for (var z = r.Z0; z <= r.Z1; z++)
        {
            for (var y = r.Y0; y <= r.Y1; y++)
            {
                for (var x = r.X0; x <= r.X1; x++)
                {
                    var b = Bucket(x, y, z);
                    var before = into.Count;
                    for (var e = _bucketStart[b]; e < _bucketStart[b + 1]; e++)
                    {
                        var i = _entries[e];
                        if (_stamps[i] != stamp)
                        {
                            _stamps[i] = stamp;
                            into.Add(i);
                        }
                    }

                    sources += into.Count > before ? 1 : 0;
                }
            }
        }

        if (sources > 1)
        {
            SortSmall(CollectionsMarshal.AsSpan(into));
        }
    }

    // Insertion sort: the lists are a handful of indices, most of them in order already.
    private static void SortSmall(Span<int> items)
    {
        if (items.Length > 32)
        {
            items.Sort();
            return;
        }

        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && items[j] > item)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }

    private static bool Range(Collider c, out CellRange r)
    {
        ref readonly var shape = ref c.CurrentShape;
        return Cells(shape.Min, shape.Max, out r);
    }

    // The cells a box covers; false when they are too many (or the box is not finite).
    private static bool Cells(Vector3 min, Vector3 max, out CellRange r)
    {
        r = default;
        var lo = min / CellSize;
        var hi = max / CellSize;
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
}
