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
        // The player wakes on the ground floor: the record starts there, so that the map shows
        // where he stands before he first takes the stairs.
        controller.AddComponent<checkMapFloor>().playerFloor2 = true;
        level.GameController = controller;
    }
}
