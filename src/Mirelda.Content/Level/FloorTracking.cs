using Mirelda.Content.Maps;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Game.Player;

namespace Mirelda.Content.Level;

/// <summary>
/// Which map floor the player is on: the floor-trigger behaviours on the trigger places at the
/// stair ends (floor 1 the cellar, floor 2 the ground floor, floor 3 the upper floor and the attic),
/// and the map panel's six pictures (three plans, three marker sheets) that
/// <see cref="checkplayerFloor"/> switches. The panel starts hidden; the map button shows it.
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

    public static checkplayerFloor Build(World world, SceneObject gameController, SceneObject panelsLayer)
    {
        foreach (var (place, floor) in Triggers)
        {
            var trigger = world.Find(place);
            if (trigger is null)
            {
                world.Log.Error($"The level has no trigger place \"{place}\": map floor {floor} is not recorded there.");
                continue;
            }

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
        var pictures = MapPictures.Default;
        var screen = world.CreateObject("Map", panelsLayer);
        screen.AddComponent<UiRect>().Place(new(0.5f), new(0.5f), new(0f, 10f), new(MapPictures.Width, MapPictures.Height));
        var map = world.CreateObject("MapFloorCheck").AddComponent<checkplayerFloor>();
        map.map1 = Sheet(world, screen, "Map1", pictures.Floor1);
        map.map2 = Sheet(world, screen, "Map2", pictures.Floor2);
        map.map3 = Sheet(world, screen, "Map3", pictures.Floor3);
        map.map1Markerad = Sheet(world, screen, "Map1Markerad", pictures.Floor1Marked);
        map.map3Markerad1 = Sheet(world, screen, "Map3Markerad1", pictures.Floor3MarkedBookshelf);
        map.map3Markerad2 = Sheet(world, screen, "Map3Markerad2", pictures.Floor3MarkedPiano);
        map.floorCheckHolder = gameController;

        // The player wakes on the ground floor; until he takes a stair the map shows it.
        map.map1.SetActive(false);
        map.map3.SetActive(false);
        map.map1Markerad.SetActive(false);
        map.map3Markerad1.SetActive(false);
        map.map3Markerad2.SetActive(false);
        screen.SetActive(false);
        return map;
    }

    private static SceneObject Sheet(World world, SceneObject screen, string name, Engine.Rendering.Texture picture)
    {
        var sheet = world.CreateObject(name, screen);
        sheet.AddComponent<UiRect>().Fill();
        var image = sheet.AddComponent<UiImage>();
        image.Sprite = picture;
        image.RaycastTarget = false;
        return sheet;
    }
}
