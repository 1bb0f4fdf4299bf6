namespace Mirelda.Game.Platform;

/// <summary>What the local mediation serves, so that every way out of the level can be played offline.</summary>
public enum AdFill
{
    /// <summary>Loads succeed with the maker's own card for its other games.</summary>
    House,

    /// <summary>No advert is available: every load reports a load failure.</summary>
    None,

    /// <summary>Loads succeed but every show fails.</summary>
    Fail,
}
