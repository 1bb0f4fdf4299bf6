namespace Mirelda.Content.Plans;

/// <summary>The kinds of doorway a plan knows; each becomes a door leaf with its own tag, or none.</summary>
public enum DoorKind
{
    /// <summary>An ordinary inner door, shut.</summary>
    Closed,

    /// <summary>An ordinary inner door boarded up with planks: it answers no tap until the planks
    /// are broken, and from then on it is a <see cref="Closed"/> door.</summary>
    Boarded,

    /// <summary>An inner door that opens to the other hand, shut.</summary>
    LeftClosed,

    /// <summary>An inner door standing open.</summary>
    Open,

    /// <summary>A shut door that swings either way, away from whoever pushes it; no monster opens it.</summary>
    TwoWay,

    /// <summary>Locked; any ordinary key opens it.</summary>
    Locked,

    /// <summary>Locked for good: it only answers that it will not open.</summary>
    NoKey,

    /// <summary>Opens with the special key only.</summary>
    Special,

    /// <summary>The front door: the way out.</summary>
    Exit,

    /// <summary>The door to the cellar stairs, shut until the map is found.</summary>
    Cellar,

    /// <summary>The attic door, worked by the door opener.</summary>
    Attic,

    /// <summary>The barred door of the cellar prison cell.</summary>
    Prison,

    /// <summary>A door that slides sideways along its wall.</summary>
    Sliding,

    /// <summary>An open archway: a frame and no leaf.</summary>
    Arch,
}
