namespace Mirelda.Content.Plans;

/// <summary>One line of a plan's legend: what a character stands for.</summary>
public sealed record LegendEntry(char Symbol, CellKind Kind, int Line)
{
    public DoorKind Door { get; init; }

    public StairDirection Stairs { get; init; }

    /// <summary>Set when the character marks a named point (or a lamp or furniture) on the floor.</summary>
    public MarkerRole? Marker { get; init; }

    /// <summary>The marker's or the door's name; furniture uses it for the kind of piece.</summary>
    public string? Name { get; init; }

    /// <summary>Whether a door or marker must appear in one place only.</summary>
    public bool IsUnique => Marker is MarkerRole.Spawn or MarkerRole.Waypoint or MarkerRole.Trigger or MarkerRole.Item
        || (Kind == CellKind.Door && Name is not null);

    /// <summary>Whether a body can stand on the cell (floors, rugs, doorways, stairs, markers).</summary>
    public bool IsWalkable => Kind is CellKind.Floor or CellKind.Rug or CellKind.Door or CellKind.Stairs;

    /// <summary>Whether the cell belongs to the inside of the house (everything but walls and outside).</summary>
    public bool IsInterior => IsWalkable || Kind == CellKind.Stairwell;
}
