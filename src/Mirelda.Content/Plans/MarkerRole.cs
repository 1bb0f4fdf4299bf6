namespace Mirelda.Content.Plans;

/// <summary>What a named point of a plan is for.</summary>
public enum MarkerRole
{
    /// <summary>Where the player wakes ("PlayerSpawn"); the house has exactly one.</summary>
    Spawn,

    /// <summary>A monster waypoint ("Nav1" ... "Nav19").</summary>
    Waypoint,

    /// <summary>The place of a trigger volume.</summary>
    Trigger,

    /// <summary>Where an item, a note or a piece of furniture of a puzzle stands.</summary>
    Item,

    /// <summary>A lamp hanging from the ceiling (unnamed; any number).</summary>
    Lamp,

    /// <summary>Plain furniture that only dresses a room (unnamed; the name says which piece).</summary>
    Furniture,
}
