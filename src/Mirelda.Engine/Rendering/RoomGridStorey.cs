using System.Numerics;

namespace Mirelda.Engine.Rendering;

/// <summary>
/// One storey of a <see cref="RoomGrid"/>: square cells from its north-west corner (x grows east by
/// column, z falls south by row), between heights <see cref="Bottom"/> and <see cref="Top"/>. Cells
/// outside the grid count as <see cref="SightCell.Outside"/>.
/// </summary>
public sealed class RoomGridStorey
{
    private readonly SightCell[] _cells;
    private readonly int[] _rooms;

    public RoomGridStorey(float originX, float originZ, float cellSize, int columns, int rows, float bottom, float top)
    {
        if (cellSize <= 0f || columns <= 0 || rows <= 0 || top <= bottom)
        {
            throw new ArgumentException("A storey needs a positive cell size, at least one cell, and a top above its bottom.");
        }

        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Columns = columns;
        Rows = rows;
        Bottom = bottom;
        Top = top;
        _cells = new SightCell[columns * rows];
        _rooms = new int[columns * rows];
        Array.Fill(_rooms, -1);
    }

    public float OriginX { get; }

    public float OriginZ { get; }

    public float CellSize { get; }

    public int Columns { get; }

    public int Rows { get; }

    public float Bottom { get; }

    public float Top { get; }

    /// <summary>Sets a cell; <paramref name="room"/> is the room's number for <see cref="SightCell.Room"/>.</summary>
    public void Set(int column, int row, SightCell kind, int room = -1)
    {
        _cells[(row * Columns) + column] = kind;
        _rooms[(row * Columns) + column] = kind == SightCell.Room ? room : -1;
    }

    public SightCell KindAt(int column, int row) =>
        (uint)column < (uint)Columns && (uint)row < (uint)Rows ? _cells[(row * Columns) + column] : SightCell.Outside;

    /// <summary>The room number of a cell, or -1 where it is no room's.</summary>
    public int RoomAt(int column, int row) =>
        (uint)column < (uint)Columns && (uint)row < (uint)Rows ? _rooms[(row * Columns) + column] : -1;

    /// <summary>The cell under a point, which may lie outside the grid.</summary>
    public (int Column, int Row) CellOf(Vector3 p) =>
        ((int)MathF.Floor((p.X - OriginX) / CellSize), (int)MathF.Floor((OriginZ - p.Z) / CellSize));

    public bool Holds(float y) => y >= Bottom && y < Top;
}
