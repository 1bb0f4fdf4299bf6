using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>
/// The things that lie at a different place each night: a key at one of three places
/// ("RandomKey1" ... "RandomKey3"), the crowbar at one of three ("RandomCrowbar1" ...) and the fuel
/// can at one of four ("RandomFuelCan1" ...). Each place is a hidden holder with the thing in it;
/// the draw behaviours on the game controller show one holder of each group at the level's start.
/// </summary>
public static class RandomPlaces
{
    /// <summary>The key that wanders; the other ordinary keys keep their places.</summary>
    public const string KeyName = "Key2";

    public static void Build(LevelContext level)
    {
        var world = level.World;
        var gameController = level.GameController;
        var eye = level.Player.GetComponentInChildren<Camera>(includeInactive: true)!.Transform;
        var root = world.CreateObject("RandomPlaces");

        var keys = gameController.AddComponent<RandomKeyPlace>();
        (keys.keyPlace1, keys.keyPlace2, keys.keyPlace3) = (Place(level, root, eye, "RandomKey", 1, KeyItem), Place(level, root, eye, "RandomKey", 2, KeyItem), Place(level, root, eye, "RandomKey", 3, KeyItem));

        var crowbars = gameController.AddComponent<RandomKofotPlace>();
        (crowbars.kofotPlace1, crowbars.kofotPlace2, crowbars.kofotPlace3) = (Place(level, root, eye, "RandomCrowbar", 1, CrowbarItem), Place(level, root, eye, "RandomCrowbar", 2, CrowbarItem), Place(level, root, eye, "RandomCrowbar", 3, CrowbarItem));

        var cans = gameController.AddComponent<RandomDunkPlace>();
        cans.dunkPlace1 = Place(level, root, eye, "RandomFuelCan", 1, FuelCanItem);
        cans.dunkPlace2 = Place(level, root, eye, "RandomFuelCan", 2, FuelCanItem);
        cans.dunkPlace3 = Place(level, root, eye, "RandomFuelCan", 3, FuelCanItem);
        cans.dunkPlace4 = Place(level, root, eye, "RandomFuelCan", 4, FuelCanItem);
    }

    private static void KeyItem(LevelContext level, SceneObject holder, Transform eye, string place) =>
        ItemsStage.Item(level, holder, eye, KeyName, "key", new Vector3(0.7f, 0.3f, 0.7f), ItemModels.Key, turn: 94f, place: place);

    private static void CrowbarItem(LevelContext level, SceneObject holder, Transform eye, string place) =>
        ItemsStage.Item(level, holder, eye, "Crowbar", "crowbar", new Vector3(1.6f, 0.4f, 0.6f), ItemModels.Crowbar, turn: 35f, place: place);

    private static void FuelCanItem(LevelContext level, SceneObject holder, Transform eye, string place) =>
        ItemsStage.Item(level, holder, eye, "FuelCan", OpenDoor.FuelCanTag, new Vector3(0.7f, 0.9f, 0.5f), ItemModels.FuelCan, turn: 60f, place: place);

    // A hidden holder named after its group and number ("KeyPlace2"), with the thing at the plans' marker.
    private static SceneObject Place(LevelContext level, SceneObject root, Transform eye, string group, int number, Action<LevelContext, SceneObject, Transform, string> item)
    {
        var holder = level.World.CreateObject(group[6..] + "Place" + number, root);
        item(level, holder, eye, group + number + "Place");
        holder.SetActive(false);
        return holder;
    }
}
