using System.Numerics;

namespace Mirelda.Engine.Physics;

/// <summary>
/// A dense uniform grid over the level's bounds, each cell listing the ids of the colliders whose
/// bounding boxes touch it. Rays walk it cell by cell (a 3D DDA) and stop as soon as the nearest
/// hit lies before the next cell, so a query costs what lies along the ray, not the whole level.
/// Cell lists grow on demand and are reused, so filing and unfiling allocate nothing once warm.
/// </summary>
internal sealed class BroadphaseGrid
{
    private const int MaxCells = 1 << 20;
    private int[]?[] _items = [];
    private int[] _counts = [];

    public Vector3 Origin { get; private set; }

    public float CellSize { get; private set; } = 2f;

    public float InverseCellSize { get; private set; } = 0.5f;

    public int Nx { get; private set; }

    public int Ny { get; private set; }

    public int Nz { get; private set; }

    public Vector3 Max => Origin + (new Vector3(Nx, Ny, Nz) * CellSize);

    public bool IsEmpty => Nx == 0;

    /// <summary>Lays the grid over <paramref name="min"/>..<paramref name="max"/>, dropping all entries.</summary>
    public void Reset(Vector3 min, Vector3 max, float cellSize)
    {
        var size = Vector3.Max(max - min, new Vector3(cellSize));
        while (true)
        {
            var nx = (int)MathF.Ceiling(size.X / cellSize) + 1;
            var ny = (int)MathF.Ceiling(size.Y / cellSize) + 1;
            var nz = (int)MathF.Ceiling(size.Z / cellSize) + 1;
            if ((long)nx * ny * nz <= MaxCells)
            {
                Nx = nx;
                Ny = ny;
                Nz = nz;
                break;
            }

            cellSize *= 1.5f;
        }

        CellSize = cellSize;
        InverseCellSize = 1f / cellSize;
        Origin = min - new Vector3(cellSize * 0.5f);
        var total = Nx * Ny * Nz;
        if (_counts.Length < total)
        {
            _counts = new int[total];
            _items = new int[]?[total];
        }
        else
        {
            Array.Clear(_counts);
        }
    }

    public bool Contains(Vector3 min, Vector3 max)
    {
        if (IsEmpty)
        {
            return false;
        }

        var top = Max;
        return min.X >= Origin.X && min.Y >= Origin.Y && min.Z >= Origin.Z && max.X < top.X && max.Y < top.Y && max.Z < top.Z;
    }

    public CellRange RangeOf(Vector3 min, Vector3 max) => new(
        CellX(min.X), CellY(min.Y), CellZ(min.Z), CellX(max.X), CellY(max.Y), CellZ(max.Z));

    public int CellX(float x) => Math.Clamp((int)MathF.Floor((x - Origin.X) * InverseCellSize), 0, Nx - 1);

    public int CellY(float y) => Math.Clamp((int)MathF.Floor((y - Origin.Y) * InverseCellSize), 0, Ny - 1);

    public int CellZ(float z) => Math.Clamp((int)MathF.Floor((z - Origin.Z) * InverseCellSize), 0, Nz - 1);

    public int Index(int x, int y, int z) => x + (Nx * (y + (Ny * z)));

    public void Insert(int id, in CellRange r)
    {
        for (var z = r.Z0; z <= r.Z1; z++)
        {
            for (var y = r.Y0; y <= r.Y1; y++)
            {
                for (var x = r.X0; x <= r.X1; x++)
                {
                    var c = Index(x, y, z);
                    var list = _items[c];
                    var n = _counts[c];
                    if (list is null)
                    {
                        list = new int[4];
                        _items[c] = list;
                    }
                    else if (n == list.Length)
                    {
                        Array.Resize(ref list, n * 2);
                        _items[c] = list;
                    }

                    list[n] = id;
                    _counts[c] = n + 1;
                }
            }
        }
    }

    public void Remove(int id, in CellRange r)
    {
        for (var z = r.Z0; z <= r.Z1; z++)
        {
            for (var y = r.Y0; y <= r.Y1; y++)
            {
                for (var x = r.X0; x <= r.X1; x++)
                {
                    var c = Index(x, y, z);
                    var list = _items[c];
                    var n = _counts[c];
                    for (var i = 0; i < n; i++)
                    {
                        if (list![i] == id)
                        {
                            list[i] = list[n - 1];
                            _counts[c] = n - 1;
                            break;
                        }
                    }
                }
            }
        }
    }

    /// <summary>The ids filed under cell <paramref name="index"/>.</summary>
    public ReadOnlySpan<int> Cell(int index)
    {
        var list = _items[index];
        return list is null ? default : new ReadOnlySpan<int>(list, 0, _counts[index]);
    }
}
