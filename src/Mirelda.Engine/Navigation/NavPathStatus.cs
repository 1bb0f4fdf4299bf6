namespace Mirelda.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the nearest reachable place.</summary>
    Partial,

    /// <summary>No path: no destination, or the agent or the destination is off the grid.</summary>
    Invalid,
}
