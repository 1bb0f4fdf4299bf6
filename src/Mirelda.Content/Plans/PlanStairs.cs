using System.Numerics;

namespace Mirelda.Content.Plans;

/// <summary>
/// A flight of stairs: a rectangle of stair cells rising in <see cref="Direction"/> from this
/// storey's floor to the floor of the storey above.
/// </summary>
public sealed record PlanStairs(StairDirection Direction, int Column, int Row, int Columns, int Rows, int Line)
{
    /// <summary>Number of cells the flight runs along its direction.</summary>
    public int Length => Direction is StairDirection.North or StairDirection.South ? Rows : Columns;

    /// <summary>Number of cells across the flight.</summary>
    public int Breadth => Direction is StairDirection.North or StairDirection.South ? Columns : Rows;

    /// <summary>The unit step in plan cells (column, row) from the foot of the flight toward its head.</summary>
    public (int Dc, int Dr) Step => Direction switch
    {
        StairDirection.North => (0, -1),
        StairDirection.South => (0, 1),
        StairDirection.East => (1, 0),
        _ => (-1, 0),
    };

    /// <summary>World direction of the rise (horizontal, unit length).</summary>
    public Vector3 Rise => Direction switch
    {
        StairDirection.North => Vector3.UnitZ,
        StairDirection.South => -Vector3.UnitZ,
        StairDirection.East => Vector3.UnitX,
        _ => -Vector3.UnitX,
    };
}
