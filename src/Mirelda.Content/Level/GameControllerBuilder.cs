using Mirelda.Game.Player;

namespace Mirelda.Content.Level;

/// <summary>
/// The level's bookkeeping object, "GameController": which map floor the player is on and what he
/// carries (<see cref="checkMapFloor"/>); the ending's director joins it with the player stage.
/// </summary>
public static class GameControllerBuilder
{
    public static void Build(LevelContext level)
    {
        var controller = level.World.CreateObject("GameController");
        controller.AddComponent<checkMapFloor>();
        level.GameController = controller;
    }
}
