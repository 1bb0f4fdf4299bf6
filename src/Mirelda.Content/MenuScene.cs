using Mirelda.Content.Menu;
using Mirelda.Engine.Core;
using Mirelda.Game.Menu;

namespace Mirelda.Content;

/// <summary>Builds the menu scene: the manor at night, the menu's canvas over it, and the difficulty flags' holder.</summary>
public static class MenuScene
{
    public static void Build(World world)
    {
        var values = world.CreateObject("BetweenScenesValues");
        values.AddComponent<BetweenScenesValues>();
        ManorView.Build(world);
        MenuCanvas.Build(world);
    }
}
