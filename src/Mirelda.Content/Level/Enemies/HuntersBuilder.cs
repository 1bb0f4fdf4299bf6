using Mirelda.Engine.Core;
using Mirelda.Game.Enemies;

namespace Mirelda.Content.Level.Enemies;

/// <summary>
/// The level's hunters as the other stages know them: NOS and the two spiders, each with its chase
/// behaviour and built hidden (the start-up puts them on their start points and shows them), and
/// the ghost Mirelda with her movement.
/// </summary>
public static class HuntersBuilder
{
    public static void Build(LevelContext level)
    {
        level.Nos = Hunter<AIfollow>(level.World, "NOS");
        level.Spider1 = Hunter<AIfollow2>(level.World, "Spider1");
        level.Spider2 = Hunter<AIfollow3>(level.World, "Spider2");
        var ghost = level.World.CreateObject("Mirelda");
        ghost.AddComponent<NPCMovement>();
        level.Mirelda = ghost;
    }

    private static SceneObject Hunter<T>(World world, string name) where T : Behaviour, new()
    {
        var hunter = world.CreateObject(name);
        hunter.SetActive(false);
        hunter.AddComponent<T>();
        return hunter;
    }
}
