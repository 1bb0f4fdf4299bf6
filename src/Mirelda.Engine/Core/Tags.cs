namespace Mirelda.Engine.Core;

/// <summary>Tags the engine itself knows; the game keeps its own.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
}
