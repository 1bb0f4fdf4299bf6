using Mirelda.Engine.Audio;
using System.Numerics;
using Mirelda.Content.House;
using Mirelda.Content.Level.Sounds;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;
using Mirelda.Game.Level;

namespace Mirelda.Content.Level;

/// <summary>
/// The level's music and ambience: the normal music playing from the start at 0.3, the hunt music
/// waiting silent for a hunt, the ghost's gaze sound playing silent until she is looked at, the
/// rumbling noise the scares start, the global pause switch, the night wind rising from silence
/// (high above ground, low in the cellar: the triggers sit at both ends of the cellar stairs), the
/// forest by a broken window of the north-west wing, and crickets from 7 s.
/// </summary>
public sealed record StartUpMusic(fadeMusic Music, FadeHuntMusic Hunt, PlayMusic Gaze, fadeNoise Noise, StopAllSound AudioStop, FadeNightSound Night)
{
    public static StartUpMusic Build(LevelContext level)
    {
        var world = level.World;
        var house = level.House;
        var root = world.CreateObject("Music");

        var music = LoopingSound.Create(world, root, "MusicHolder", LevelSounds.NormalMusic, 0.3f, playOnStart: false);
        music.Bus = SoundBus.Music;
        var normal = music.SceneObject.AddComponent<fadeMusic>();
        normal.playMusic = true;

        var huntSource = LoopingSound.Create(world, root, "HuntMusic", LevelSounds.HuntMusic, 0f, playOnStart: false);
        huntSource.Bus = SoundBus.Music;
        var hunt = huntSource.SceneObject.AddComponent<FadeHuntMusic>();
        hunt.huntingMusic = LevelSounds.HuntMusic;
        hunt.fightMireldaMusic = LevelSounds.FightMusic;
        hunt.headHuntMusic = LevelSounds.HeadHuntMusic;
        hunt.bookMusic = LevelSounds.BookMusic;
        hunt.musicHolder = music.SceneObject;

        var gaze = LoopingSound.Create(world, root, "GazeSound", LevelSounds.GazeSound, 0f, playOnStart: false).SceneObject.AddComponent<PlayMusic>();
        gaze.screenSound = LevelSounds.GazeSound;

        var noise = LoopingSound.Create(world, root, "Noise", LevelSounds.Rumble, 0f, playOnStart: false).SceneObject.AddComponent<fadeNoise>();
        var audioStop = world.CreateObject("AudioStop", root).AddComponent<StopAllSound>();

        var night = LoopingSound.Create(world, root, "NightSound", LevelSounds.NightWind, 0f, playOnStart: true).SceneObject.AddComponent<FadeNightSound>();
        night.nightSound = LevelSounds.NightWind;
        level.Place("Floor1Trigger").AddComponent<TriggerNightSoundLow>().nightSoundHolder = night.SceneObject;
        level.Place("Floor2TriggerCellar").AddComponent<TriggerNightSoundHigh>().nightSoundHolder = night.SceneObject;

        var forest = LoopingSound.Create(world, root, "ForestSound", LevelSounds.Forest, 0.6f, playOnStart: true);
        forest.SceneObject.SetActive(false);
        var window = world.CreateObject("ForestTrigger", root);
        window.Transform.Position = BrokenWindow(house);
        TriggerVolume.Standing(window, new Vector3(5f, 3f, 5f));
        window.AddComponent<triggerForestSound>().soundHolder = forest.SceneObject;

        LoopingSound.Create(world, root, "Crickets", LevelSounds.Crickets, 0f, playOnStart: true).SceneObject.AddComponent<fadecrickers>();
        return new StartUpMusic(normal, hunt, gaze, noise, audioStop, night);
    }

    /// <summary>The floor cell beside the ground floor's window nearest the bedroom the player wakes in.</summary>
    private static Vector3 BrokenWindow(HousePlans house)
    {
        var ground = house.Ground;
        var spawn = house.FindMarker("PlayerSpawn")?.Position ?? Vector3.Zero;
        var best = spawn;
        var bestDistance = float.MaxValue;
        for (var row = 0; row < ground.Rows; row++)
        {
            for (var column = 0; column < ground.Columns; column++)
            {
                if (ground.KindAt(column, row) != CellKind.Window)
                {
                    continue;
                }

                foreach (var (dc, dr) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    var c = column + dc;
                    var r = row + dr;
                    if (c < 0 || r < 0 || c >= ground.Columns || r >= ground.Rows || ground.KindAt(c, r) is not (CellKind.Floor or CellKind.Rug))
                    {
                        continue;
                    }

                    var at = ground.CellCenter(c, r);
                    var d = Vector3.DistanceSquared(at, spawn);
                    if (d < bestDistance)
                    {
                        (best, bestDistance) = (at, d);
                    }
                }
            }
        }

        return best;
    }
}
