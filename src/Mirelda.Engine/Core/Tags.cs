namespace Mirelda.Engine.Core;

/// <summary>Tags the engine itself knows; the game's tags are plain strings.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string MainCamera = "MainCamera";
}
