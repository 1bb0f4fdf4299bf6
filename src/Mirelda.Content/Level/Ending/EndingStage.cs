using System.Numerics;
using Mirelda.Content.Level.Player;
using Mirelda.Content.Level.Sounds;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Game.Level;
using Mirelda.Game.Player;

namespace Mirelda.Content.Level.Ending;

/// <summary>
/// The end game in the level, wired to the director: the white room round the fight's place in the
/// attic, the book in the hands with its clips and motes, the fight's banners, the glow and the
/// bars' exit, the dropped book and the exit key, the earthquake's rumble, the doors of the way out,
/// the end-book camera's flight through the house, the closing pictures (the end text and the
/// maker's logo on black) and the short ending behind the seven-key chest. It runs last: it takes
/// from nearly every stage before it.
/// </summary>
public static class EndingStage
{
    /// <summary>The player's yaw as the fight ends, toward the dropped book.</summary>
    private const float LookDownYaw = 30f;

    /// <summary>The inner doors of the way out, in the order the player meets them; the last opens to the left.</summary>
    public static readonly string[] WayOutDoors = ["EastCorridorDoor", "UpperHallDoor", "StudyHallDoor", "StudyDoor"];

    public static void Build(LevelContext level)
    {
        // What the earlier stages made, taken first so that a missing one fails before anything is built.
        var world = level.World;
        var (director, health, player) = (level.Director, level.Health, level.Player);
        var (overlays, music, figure) = (level.Overlays, level.Music, level.MireldaFigure);
        var (pedestal, bookHolder, ironLump, clock) = (level.BookPedestal, level.BookInHand, level.IronLump, level.FallingClock);
        var (screen, mapButton, ghost) = (level.ItemScreen, level.MapButton, level.Mirelda);
        var (doors, playAds, tunnel) = (level.DoorHandler, level.PlayAds, level.TunnelTrigger);
        var escape = level.EscapeRun;
        var camera = health.playerHitAnim;
        var look = camera.GetComponent<CameraFollowExample>()!;
        var place = level.House.Attic.FindMarker("WhiteRoom")!.Position with { Y = level.House.Attic.FloorY };
        _ = playAds;

        var root = world.CreateObject("Ending");
        var fightPlace = world.CreateObject("PlayerPosition", root);
        fightPlace.Transform.Position = place + new Vector3(0f, 0.1f, 0f);
        director.playerPosition = fightPlace;
        director.whiteWalls = WhiteRoom.Build(world, root, place);
        var heads = WhiteRoom.Heads(world, director.whiteWalls);
        (director.momHeadWhiteRoom1, director.momHeadWhiteRoom2, director.momHeadWhiteRoom3) = (heads[0], heads[1], heads[2]);

        var book = EndBook.Build(world, bookHolder);
        director.bookMoving = book.Holder;
        director.book = book.Holder;
        director.bookAnim1 = book.Lift;
        director.bookAnim2 = book.Cover;
        director.bokholder = pedestal;
        health.bookMoving = book.Holder;
        health.particleSys = book.Particles;

        var spot = EndBook.FloorSpot(place, LookDownYaw);
        director.bookOnFloor = EndBook.OnFloor(world, root, spot);
        director.bookOnFloorSmoke = EndBook.Smoke(world, root, spot);
        director.exitKeyFloor = EndBook.Key(world, root, spot);

        var ending = EndingScreen.Build(level, health.healthSlider.SceneObject, health.MireldahealthSlider.SceneObject);
        director.playerHealthBar = health.healthSlider.SceneObject;
        director.mireldaHealthBar = health.MireldahealthSlider.SceneObject;
        director.healthFrameGlow = ending.Glow;
        director.waitForMireldaText = ending.WaitForMirelda;
        director.KeepEyeOnHealtbar = ending.KeepEyeOnBar;
        director.runToExitText = ending.RunToExit;
        director.pickedUpExitKeyText = ending.ExitKeyFound;
        director.tryAgainText = ending.TryAgain;
        director.exitKeyBild = ending.ExitKeyIcon;
        doors.ExitKeyBild = ending.ExitKeyIcon;
        director.endBookCamScreen = ending.Letterbox;

        director.whiteScreen = overlays.FadeWhite;
        director.blackScreenBild = overlays.EndBackground.SceneObject;
        director.blackScreenTheEnd = overlays.TheEndText;
        director.blackScreenBrask = overlays.BlackScreenBrask;

        director.mirelda = ghost;
        director.mireldaPic = figure.Picture;
        director.mireldaBody = figure.Dress.SceneObject;
        director.mireldaBodyRend = figure.Dress;
        director.mireldaEye = figure.Eyes;
        director.mireldaHair = figure.Hair;

        director.sword = camera.FindChild("SwordHolder")!;
        director.swordButton = screen.SwordButton;
        director.mapButton = mapButton;
        director.farfarsklocka = clock;
        director.ironKlump = ironLump;
        director.playerLookAnim = camera;
        director.playerPos = health.playerHead;
        director.script = look;
        director.playerCamera = camera;
        director.musicHolder = music.Hunt.SceneObject;
        director.musicHolder2 = music.Music.SceneObject;
        director.noiseHolder = music.Noise.SceneObject;
        var quake = LoopingSound.Create(world, root, "EarthQuakeSound", LevelSounds.Rumble, 0f, playOnStart: true);
        quake.SceneObject.AddComponent<fadeNoise>();
        quake.SceneObject.SetActive(false);
        director.earthQuakeSound = quake.SceneObject;
        camera.GetComponent<AnimationPlayer>()!.AddClip(PlayerClips.LookDown());

        // The way out: the attic door, the four doors a retry shuts again, and the front door.
        director.vindsDoor = level.Place("AtticDoor");
        director.door1 = level.Place(WayOutDoors[0]);
        director.door2 = level.Place(WayOutDoors[1]);
        director.door3 = level.Place(WayOutDoors[2]);
        director.door4 = level.Place(WayOutDoors[3]);
        var route = new List<Vector3>
        {
            EndBookFlight.Doorway(level.Place("ExitDoor")) + new Vector3(0f, 0f, 5f),
            level.Place("Floor2TriggerHall").Transform.Position,
            level.Place("Floor3TriggerHall").Transform.Position,
            EndBookFlight.Doorway(director.door2),
            EndBookFlight.Doorway(director.door1),
            EndBookFlight.Doorway(director.vindsDoor),
            level.Place("Floor3TriggerAttic").Transform.Position,
        };
        director.endBookCameraHolder = EndBookFlight.Build(world, root, route, spot);

        // The run's closing walls stand in the hall, where the camera's flight begins.
        director.endWalls = escape.EndWalls;

        ShortEnding.Build(level, tunnel);
    }
}
