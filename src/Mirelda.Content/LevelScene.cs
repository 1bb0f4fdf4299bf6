using Mirelda.Content.House;
using Mirelda.Content.Level;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;

namespace Mirelda.Content;

/// <summary>
/// Builds the level scene: the manor from its plans, its grounds, light and fog, the player at
/// "PlayerSpawn", the waypoints and trigger places, and the screen canvas with its layers and the map screen's pictures.
/// </summary>
public static class LevelScene
{
    public static void Build(World world)
    {
        var house = HousePlans.Default;

        // The map sheets take a while to draw the first time; they are drawn alongside the house.
        var maps = Task.Run(() => Maps.MapPictures.Default);

        // Rendering the level's sounds is the largest part of a first load; it runs on the other
        // cores while the house is built, and the stages that use the clips wait for it below.
        var sounds = Task.Run(() => Parallel.Invoke(LevelSounds.Prefetch, EffectSounds.Prefetch, FootstepSounds.Prefetch));
        NavigationSetup.Apply(world.Navigation.Settings);
        var materials = new HouseMaterials();
        HouseBuilder.Build(world, house, materials, interior: true);
        var outside = world.CreateObject("Outside");
        GroundsBuilder.Build(world, outside, materials);

        // Seen from the upper windows, the lower wings need their roofs.
        RoofBuilder.Build(world, outside, house, materials);
        LevelLighting.Apply(world, house);
        var spawn = house.FindMarker("PlayerSpawn")!;
        PlayerBuilder.Build(world, spawn.Position);
        var canvas = ScreenCanvasBuilder.Build(world);
        Maps.MapScreenBuilder.Build(world, canvas.FindChild("Panels")!, maps.Result);
        sounds.Wait();
        StartUp.Build(world, house);
        PlayerStage.Build(world, house);
    }
}
