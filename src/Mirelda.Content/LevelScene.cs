using Mirelda.Content.House;
using Mirelda.Content.Level;
using Mirelda.Content.Level.Enemies;
using Mirelda.Content.Level.Player;
using Mirelda.Content.Level.Sounds;
using Mirelda.Content.Level.WorldObjects;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content;

/// <summary>
/// Builds the level scene: the manor from its plans, its grounds, light and fog, then the stages in
/// the order they hand things on through the <see cref="LevelContext"/>: the player rig at
/// "PlayerSpawn", the screen canvas and the map screen, the game controller, the hunters, the
/// start-up, the player's controls and his health, Mirelda's figure, the scares along his way, the
/// doors and the hiding wardrobes, the head chase of the run to the exit, the cellar's lockers and
/// its dripping pipe, the way back to the menu and the pause panels, the items, notes and map, the
/// piano puzzle, the stations and the floor puzzles, the locks, the prison door with the brick that
/// breaks it, and the end game.
/// </summary>
public static class LevelScene
{
    public static void Build(World world)
    {
        var house = HousePlans.Default;

        // The sounds that the first frame already plays (the music, the gaze's whine, the player's
        // and the hunters' breath, the wind, the crickets, the television's hiss and the cellar
        // pipe's drip) are made on the other cores while this thread builds the house and the
        // stages; the load waits for them only at its end, where the engine makes whatever a source
        // plays on start. The house's textures are drawn on the other cores too (the build needs
        // only their sizes), and the rooms that the renderer looks through are worked out from the
        // plans beside the build, as are the hunters' bodies, the heads of the chase, the maker's
        // card and the item icons that the stages put up. What else takes a while to make waits
        // until it is needed: the other sounds (the prefetches only hand them out), the map sheets,
        // the damage overlays and the UI's panels are made on the other cores once the level is
        // loaded.
        RoomGrid? rooms = null;
        Parallel.Invoke(
            () => BuildHouse(world, house),
            () => rooms = HouseRooms.Of(house),
            HunterBodies.Prepare,
            ChaseHeads.Prepare,
            () => _ = Textures.MakerLogo.Picture,
            ItemPictures.Prepare,
            PrepareFirstSounds,
            () => _ = Maps.MapPictures.Default,
            LevelSounds.Prefetch,
            EffectSounds.Prefetch,
            PianoSounds.Prefetch,
            DoorSounds.Prefetch,
            FootstepSounds.Prefetch,
            HunterSounds.Prefetch,
            GhostSounds.Prefetch);
        world.Rendering.Rooms = rooms;
        world.EndLoadPhase("house");

        // The walkable grid is baked from the house on the other cores while the stages are built:
        // they add obstacles to its floors (tested at the end against the work done by then) and
        // no floors of their own; a stage that did would only make the bake start afresh.
        world.Navigation.BakeAhead();

        var level = new LevelContext(world, house);
        PlayerBuilder.Build(level, house.FindMarker("PlayerSpawn")!.Position);
        ScreenCanvasBuilder.Build(level);
        level.MapScreen = Maps.MapScreenBuilder.Build(world, level.PanelsLayer, Maps.MapPictures.Default);
        GameControllerBuilder.Build(level);
        HuntersBuilder.Build(level);
        StartUp.Build(level);
        PlayerStage.Build(level);
        ScaresBuilder.Build(level);
        DoorsBuilder.Build(level);
        HidingWardrobes.Build(level);
        LidsStage.Build(level);
        ScriptedScares.Build(level);
        level.EscapeRun = EscapeRun.Build(level);
        Lockers.Build(level);
        DrippingPipe.Build(level);
        ReturnToMenu.Build(level);
        PauseMenu.Build(level);
        HealthStage.Build(level);
        OptionsStage.Build(level);
        level.ItemScreen = Level.WorldObjects.ItemScreen.Build(level);
        Level.WorldObjects.ItemsStage.Build(level);
        Level.WorldObjects.RandomPlaces.Build(level);
        Level.WorldObjects.SwordStage.Build(level);
        Level.WorldObjects.NotesStage.Build(level);
        Level.WorldObjects.MapStage.Build(level);
        Level.WorldObjects.PianoStage.Build(level);
        Level.WorldObjects.StationsStage.Build(level);
        PlatesStage.Build(level);
        MireldaBuilder.Build(level);
        LocksStage.Build(level);
        PrisonDoorStage.Build(level);
        Level.Ending.EndingStage.Build(level);
        world.EndLoadPhase("stages");
    }

    private static void PrepareFirstSounds()
    {
        LevelSounds.NormalMusic.Prepare();
        LevelSounds.GazeSound.Prepare();
        EffectSounds.Get("breath").Prepare();
        HunterSounds.Get(HunterSounds.Nos, "breath-slow").Prepare();
        HunterSounds.Get(HunterSounds.Spider, "breath-slow").Prepare();
        LevelSounds.NightWind.Prepare();
        LevelSounds.Crickets.Prepare();
        ScareSounds.Get(ScareSounds.TvStatic).Prepare();
        ScareSounds.Get(ScareSounds.PipeDrip).Prepare();
    }

    private static void BuildHouse(World world, HousePlans house)
    {
        NavigationSetup.Apply(world.Navigation.Settings);
        var materials = new HouseMaterials();
        HouseBuilder.Build(world, house, materials, interior: true);
        var outside = world.CreateObject("Outside");
        GroundsBuilder.Build(world, outside, materials);

        // Seen from the upper windows, the lower wings need their roofs.
        RoofBuilder.Build(world, outside, house, materials);
        LevelLighting.Apply(world, house);
    }
}
