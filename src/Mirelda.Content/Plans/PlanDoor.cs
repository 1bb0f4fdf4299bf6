using System.Numerics;

namespace Mirelda.Content.Plans;

/// <summary>
/// A doorway: a straight run of door cells set in a wall. <see cref="AlongX"/> tells which way the
/// wall runs: true for a wall running east-west (the passage goes north-south).
/// </summary>
public sealed record PlanDoor(DoorKind Kind, string? Name, int Column, int Row, int Cells, bool AlongX, int Line)
{
    /// <summary>Centre of the opening at floor height.</summary>
    public Vector3 Center { get; init; }

    /// <summary>Width of the opening along its wall, in metres.</summary>
    public float Width { get; init; }

    /// <summary>The wall's thickness (one cell), in metres.</summary>
    public float Depth { get; init; }
}
