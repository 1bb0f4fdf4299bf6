using System.Numerics;

namespace Mirelda.Content.Plans;

/// <summary>
/// One storey of the house as read from its plan file: a grid of cells (north up the page, x to the
/// right), what each cell is, and the doors, stairs and named points found in it. Cell (c, r) covers
/// world x from <see cref="OriginX"/> + c × cell to one cell further east, and world z from
/// <see cref="OriginZ"/> − r × cell to one cell further south.
/// </summary>
public sealed class FloorPlan
{
    private static readonly LegendEntry OutsideEntry = new(' ', CellKind.Outside, 0);
    private readonly LegendEntry[] _cells;

    internal FloorPlan(
        PlanHeader header,
        int columns,
        int rows,
        LegendEntry[] cells,
        IReadOnlyList<PlanMarker> markers,
        IReadOnlyList<PlanDoor> doors,
        IReadOnlyList<PlanStairs> stairs)
    {
        Name = header.Name;
        File = header.File;
        CellSize = header.CellSize;
        OriginX = header.OriginX;
        OriginZ = header.OriginZ;
        FloorY = header.FloorY;
        Height = header.Height;
        Surface = header.Surface;
        Columns = columns;
        Rows = rows;
        _cells = cells;
        Markers = markers;
        Doors = doors;
        Stairs = stairs;
    }

    public string Name { get; }

    /// <summary>The file the plan came from, for messages.</summary>
    public string File { get; }

    /// <summary>Metres per cell, the same east-west and north-south.</summary>
    public float CellSize { get; }

    /// <summary>World x of the plan's west edge.</summary>
    public float OriginX { get; }

    /// <summary>World z of the plan's north edge.</summary>
    public float OriginZ { get; }

    /// <summary>World y of the top of the storey's floor.</summary>
    public float FloorY { get; }

    /// <summary>Floor to ceiling, in metres.</summary>
    public float Height { get; }

    /// <summary>Name given to the storey's floor objects (it tells the footsteps which surface it is).</summary>
    public string Surface { get; }

    public int Columns { get; }

    public int Rows { get; }

    public IReadOnlyList<PlanMarker> Markers { get; }

    public IReadOnlyList<PlanDoor> Doors { get; }

    public IReadOnlyList<PlanStairs> Stairs { get; }

    public float CeilingY => FloorY + Height;

    /// <summary>Line of the file that holds the map's first row, so that faults found later can say where.</summary>
    public int MapFirstLine { get; init; }

    /// <summary>The file line and column of a cell, 1-based.</summary>
    public (int Line, int Column) LineOf(int column, int row) => (MapFirstLine + row, column + 1);

    /// <summary>The legend entry of a cell; outside the grid everything is outside.</summary>
    public LegendEntry this[int column, int row] =>
        (uint)column < (uint)Columns && (uint)row < (uint)Rows ? _cells[(row * Columns) + column] : OutsideEntry;

    public CellKind KindAt(int column, int row) => this[column, row].Kind;

    /// <summary>World point at the centre of a cell, at floor height.</summary>
    public Vector3 CellCenter(int column, int row) =>
        new(OriginX + ((column + 0.5f) * CellSize), FloorY, OriginZ - ((row + 0.5f) * CellSize));

    /// <summary>The cell under a world point (it may lie outside the grid).</summary>
    public (int Column, int Row) CellOf(Vector3 point) =>
        ((int)MathF.Floor((point.X - OriginX) / CellSize), (int)MathF.Floor((OriginZ - point.Z) / CellSize));

    /// <summary>World x of a cell column's west edge.</summary>
    public float WestEdge(int column) => OriginX + (column * CellSize);

    /// <summary>World z of a cell row's north edge.</summary>
    public float NorthEdge(int row) => OriginZ - (row * CellSize);

    public PlanMarker? FindMarker(string name)
    {
        foreach (var m in Markers)
        {
            if (m.Name == name)
            {
                return m;
            }
        }

        return null;
    }

    public PlanDoor? FindDoor(string name)
    {
        foreach (var d in Doors)
        {
            if (d.Name == name)
            {
                return d;
            }
        }

        return null;
    }
}
