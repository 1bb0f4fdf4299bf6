namespace Mirelda.Engine.Rendering;

/// <summary>What one cell of a <see cref="RoomGrid"/> storey does to sight.</summary>
public enum SightCell : byte
{
    /// <summary>Nothing of the building: open to the sky, so other storeys and the outside show from it.</summary>
    Outside,

    /// <summary>Blocks sight (a wall); its faces show, what lies behind does not.</summary>
    Solid,

    /// <summary>The floor of a room, with its room number.</summary>
    Room,

    /// <summary>Seen through, but no room's (a doorway, a window).</summary>
    Clear,

    /// <summary>Seen through and open to the storeys above or below (stairs, a stairwell).</summary>
    Open,
}
