using Mirelda.Engine.Core;

namespace Mirelda.Content;

/// <summary>Builds the level scene: the manor.</summary>
public static class LevelScene
{
    public static void Build(World world)
    {
        world.CreateObject("Level");
    }
}
