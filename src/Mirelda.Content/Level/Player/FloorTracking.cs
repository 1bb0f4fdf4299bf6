using Mirelda.Game.Player;

namespace Mirelda.Content.Level.Player;

/// <summary>
/// Which map floor the player is on: the floor-trigger behaviours on the trigger places at the
/// stair ends (floor 1 the cellar, floor 2 the ground floor, floor 3 the upper floor and the attic),
/// and the switch of the map screen's six pictures (three plans, three marker sheets, built with
/// the map screen) by <see cref="checkplayerFloor"/>.
/// </summary>
public static class FloorTracking
{
    /// <summary>Trigger places by map floor.</summary>
    public static readonly (string Place, int Floor)[] Triggers =
    [
        ("Floor1Trigger", 1),
        ("Floor2TriggerCellar", 2),
        ("Floor2TriggerHall", 2),
        ("Floor3TriggerHall", 3),
        ("Floor3TriggerAttic", 3),
    ];

    public static checkplayerFloor Build(LevelContext level)
    {
        var world = level.World;
        var gameController = level.GameController;
        var screen = level.MapScreen;
        foreach (var (place, floor) in Triggers)
        {
            var trigger = level.Place(place);
            switch (floor)
            {
                case 1:
                    trigger.AddComponent<floor1Trigger>().gameController = gameController;
                    break;
                case 2:
                    trigger.AddComponent<floor2Trigger>().gameController = gameController;
                    break;
                default:
                    trigger.AddComponent<floor3Trigger>().gameController = gameController;
                    break;
            }
        }

        // The plans lie in the map panel, which the map button shows; the behaviour that switches them
        // sits outside it, so the right plan is ready the moment the map opens.
        var map = world.CreateObject("MapFloorCheck").AddComponent<checkplayerFloor>();
        map.map1 = screen.FindChild("map1")!;
        map.map2 = screen.FindChild("map2")!;
        map.map3 = screen.FindChild("map3")!;
        map.map1Markerad = screen.FindChild("map1Markerad")!;
        map.map3Markerad1 = screen.FindChild("map3Markerad1")!;
        map.map3Markerad2 = screen.FindChild("map3Markerad2")!;
        map.floorCheckHolder = gameController;
        return map;
    }
}
