namespace Mirelda.Game.Common;

/// <summary>Tags the game's behaviours look for by name; the others are written where they are used.</summary>
public static class GameTags
{
    /// <summary>The player's root object: the walk-in triggers and the hunters look for it.</summary>
    public const string Player = "Player";
}
