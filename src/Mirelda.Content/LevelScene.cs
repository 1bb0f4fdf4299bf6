using Mirelda.Content.House;
using Mirelda.Content.Level;
using Mirelda.Content.Level.Enemies;
using Mirelda.Content.Level.Player;
using Mirelda.Content.Level.Sounds;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;

namespace Mirelda.Content;

/// <summary>
/// Builds the level scene: the manor from its plans, its grounds, light and fog, then the stages in
/// the order they hand things on through the <see cref="LevelContext"/>: the player rig at
/// "PlayerSpawn", the screen canvas and the map screen, the hunters, the game controller, the
/// start-up and the player's controls.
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

        var level = new LevelContext(world, house);
        PlayerBuilder.Build(level, house.FindMarker("PlayerSpawn")!.Position);
        ScreenCanvasBuilder.Build(level);
        level.MapScreen = Maps.MapScreenBuilder.Build(world, level.PanelsLayer, maps.Result);
        HuntersBuilder.Build(level);
        GameControllerBuilder.Build(level);
        sounds.Wait();
        StartUp.Build(level);
        PlayerStage.Build(level);
    }
}
