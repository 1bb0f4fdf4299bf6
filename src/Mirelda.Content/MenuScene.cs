using Mirelda.Engine.Core;
using Mirelda.Game.Menu;

namespace Mirelda.Content;

/// <summary>Builds the menu scene.</summary>
public static class MenuScene
{
    public static void Build(World world)
    {
        var values = world.CreateObject("BetweenScenesValues");
        values.AddComponent<BetweenScenesValues>();
        Menu.MenuCanvas.Build(world);
    }
}
