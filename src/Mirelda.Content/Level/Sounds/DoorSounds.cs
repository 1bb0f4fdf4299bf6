using Mirelda.Engine.Audio;
using Mirelda.Engine.Audio.Synthesis;
using Mirelda.Game.WorldObjects;
using static Mirelda.Content.Level.Sounds.EffectSounds;
using static Mirelda.Engine.Audio.Synthesis.Synth;

namespace Mirelda.Content.Level.Sounds;

/// <summary>
/// The recipes of the doors' sounds, played at the doors: a slow creak on old hinges, the thud of a
/// leaf meeting its frame, a key turning before the creak, the rattle of a handle that will not give,
/// the wardrobe doors, and the light door that swings either way: a short creak as it gives, the
/// flap-flap of it settling in its frame, the crash of it broken. Made once and cached by name.
/// </summary>
public static class DoorSounds
{
    public static readonly string[] Names =
        ["creak", "shut", "unlock", "rattle", "wardrobe-shut", "wardrobe-open", "cellar-open", "hatch", "drawer", "exit-open", "bookshelf", "swing", "swing-shut", "smash"];

    public static SoundClip Get(string name) => SoundLibrary.Shared.Get("door-" + name, () => Recipe(name));

    /// <summary>Hands out every door sound, so that the library makes them on the other cores once the level is loaded.</summary>
    public static void Prefetch() => Parallel.ForEach(Names, name => Get(name));

    /// <summary>Gives the door handler its sounds; the chest lock and Mirelda's scream are the effects'.</summary>
    public static void Fill(OpenDoor doors)
    {
        doors.doorOpen = Get("creak");
        doors.doorClose = Get("shut");
        doors.doorUnlockedOpen = Get("unlock");
        doors.doorLockedLjud = Get("rattle");
        doors.cellarDoorOpen = Get("cellar-open");
        doors.exitDoorOpen = Get("exit-open");
        doors.prisonLucka = Get("hatch");
        doors.lodaOpen = Get("drawer");
        doors.kistlockOpen = EffectSounds.Get("chest-open");
        doors.mireldaLucka = EffectSounds.Get("mirelda-pain");
    }

    private static Signal Recipe(string name) => name switch
    {
        "creak" => Creak(1.6f, 190f).Then(Creak(0.5f, 150f).Gain(0.5f)).Echo(0.12f, 0.3f).Normalized(0.7f),
        "shut" => Creak(0.9f, 160f).Then(Thud(60)).Echo(0.1f, 0.3f).Normalized(0.85f),
        "unlock" => Concat(Metal(1800f, 0.06f, 61), Silence(0.08f), Metal(1100f, 0.1f, 62), Silence(0.15f))
            .Then(Creak(1.4f, 200f)).Normalized(0.75f),
        "rattle" => Repeat(Mix(Metal(700f, 0.06f, 63), Thud(64).Gain(0.4f)), 4, 0.05f).Echo(0.09f, 0.25f).Normalized(0.7f),
        "wardrobe-shut" => Creak(0.5f, 260f).Then(Thud(65).Gain(0.7f)).Then(Thud(66).Gain(0.5f)).Normalized(0.7f),
        "wardrobe-open" => Creak(0.8f, 280f).Then(Creak(0.4f, 230f).Gain(0.6f)).Normalized(0.65f),
        "cellar-open" => Concat(Metal(900f, 0.12f, 67), Silence(0.1f)).Then(Creak(2.4f, 120f)).Echo(0.2f, 0.4f).Normalized(0.8f),
        "hatch" => Metal(600f, 0.1f, 68).Then(Creak(0.6f, 320f)).Then(Thud(69).Gain(0.6f)).Normalized(0.7f),
        "drawer" => Noise(NoiseColor.Brown, 0.6f, 1f, 70).LowPass(800).Tremolo(23f, 0.5f).Envelope(0.05f, 0.2f, 0.6f, 0.2f)
            .Then(Thud(71).Gain(0.5f)).Normalized(0.6f),
        "exit-open" => Concat(Metal(1500f, 0.08f, 72), Metal(1000f, 0.12f, 73)).Then(Creak(2.8f, 110f)).Echo(0.25f, 0.45f).Normalized(0.85f),
        "bookshelf" => Noise(NoiseColor.Brown, 2.6f, 1f, 74).LowPass(600).Tremolo(9f, 0.4f).Envelope(0.3f, 0.5f, 0.8f, 0.6f)
            .Then(Thud(75)).Normalized(0.75f),
        "swing" => Creak(0.5f, 240f).Then(Creak(0.3f, 300f).Gain(0.5f)).Echo(0.08f, 0.25f).Normalized(0.65f),
        "swing-shut" => Creak(0.3f, 220f).Then(Thud(76).Gain(0.8f)).Then(Silence(0.12f)).Then(Thud(77).Gain(0.4f))
            .Then(Silence(0.08f)).Then(Thud(78).Gain(0.2f)).Normalized(0.7f),
        "smash" => Mix(Noise(NoiseColor.Pink, 0.7f, 1f, 79).HighPass(900).Envelope(0.001f, 0.1f, 0.3f, 0.4f), Thud(80))
            .Then(Repeat(Thud(81).Gain(0.4f), 3, 0.09f)).Echo(0.14f, 0.35f).Normalized(0.85f),
        _ => throw new ArgumentException($"No door recipe is named '{name}'.", nameof(name)),
    };

    private static Signal Thud(int seed) =>
        Mix(Noise(NoiseColor.Brown, 0.3f, 1f, seed).LowPass(500), Sine(Sweep.Exp(85f, 50f), 0.3f, 0.8f))
            .Envelope(0.002f, 0.25f, 0f, 0f);
}
