namespace Mirelda.Engine.Physics;

/// <summary>Where the collider index files a collider.</summary>
internal enum ColliderSlot : byte
{
    /// <summary>Not live (disabled, inactive or removed): invisible to queries and contacts.</summary>
    None,

    /// <summary>Live, waiting to be filed at the next synchronisation.</summary>
    Pending,

    /// <summary>Filed in the static grid.</summary>
    Grid,

    /// <summary>Static, but outside the grid's bounds: tested by every query.</summary>
    Overflow,

    /// <summary>Moving: driven by a body or mover, or moved by code recently; tested by every query.</summary>
    Dynamic,
}
