/*
 * Builds the game's one-shot sounds from code and hands them to the components that play them. A
 * request by name goes through Get to the shared library, which calls Recipe when it has no clip
 * under that key, and Recipe composes the signal from Synth primitives and the small builders at
 * the end of the class. The Fill overloads, chosen by the component's type, only assign the
 * resulting clips to fields. A new sound therefore needs a recipe arm, an entry in Names so that
 * Prefetch covers it, and a Fill line. DoorSounds also borrows clips from here, and builds its own
 * recipes on Metal and Creak.
 */
using Mirelda.Engine.Audio;
using Mirelda.Engine.Audio.Synthesis;
using Mirelda.Game.Player;
using Mirelda.Game.WorldObjects;
using static Mirelda.Engine.Audio.Synthesis.Synth;

namespace Mirelda.Content.Level.Sounds;

/// <summary>
/// The recipes of the shared one-shot effects and of the second sound player's cries, made once
/// and cached by name. <see cref="Fill(soundEffects)"/> gives every clip field of the effects player
/// its sound but the piano's tones, which the piano stage gives it from <see cref="PianoSounds"/>.
/// </summary>
public static class EffectSounds
{
    /// <summary>Every recipe name, so that all can be rendered at once.</summary>
    public static readonly string[] Names =
    [
        "breath", "smash", "door-broken", "swing", "box-move", "locked", "box-break", "lock-open", "chest-open", "scary",
        "lights-out", "key", "book-drop", "map-open", "map-close",
        "paper", "iron-drop", "plank-break", "nos-laugh", "mirelda-pain", "mirelda-die",
        "claw-hit", "spider-bite",
        "take-crowbar", "take-sword", "take-handle", "take-book", "take-brick", "take-iron", "wood-boxes", "take-fuel-can",
    ];

    /// <summary>
    /// The prefix keeps these keys apart from the other sounds in the same library: "swing" and
    /// "smash" are also door recipes, stored there as "door-swing" and "door-smash". The recipe is
    /// passed as a delegate, so a wrong name surfaces as an exception when the library runs it.
    /// Prefetch calls this from several threads at once, so recipes must not share mutable state.
    /// </summary>
    public static SoundClip Get(string name) => SoundLibrary.Shared.Get("effect-" + name, () => Recipe(name));

    /// <summary>Hands out every effect, so that the library makes the ones not yet made on the other
    /// cores once the level is loaded, not one by one as the game first plays them. Rendering is
    /// deterministic, so the clips are the same either way.</summary>
    public static void Prefetch() => Parallel.ForEach(Names, name => Get(name));

    public static void Fill(soundEffects effects)
    {
        effects.playerAndas = Get("breath");
        effects.smashDoor = Get("smash");
        effects.doorBroken = Get("door-broken");
        // The second sound player's sword gets this same recipe, so a change to "swing" is heard
        // from both components.
        effects.swingSword = Get("swing");
        effects.boxMove = Get("box-move");
        effects.lockedBox = Get("locked");
        effects.boxBreak = Get("box-break");
        effects.lockBoxOpen = Get("lock-open");
        // DoorSounds gives this same clip to the door handler's chest lock.
        effects.kistaOpen = Get("chest-open");
        effects.soundScary = Get("scary");
        effects.LightsOutSound = Get("lights-out");
        // The pick-up handler takes its key sound from the same name.
        effects.pickUpKey = Get("key");
        effects.bookDrop = Get("book-drop");
        effects.openMap = Get("map-open");
        effects.closeMap = Get("map-close");
        effects.PickPaper = Get("paper");
        effects.ironKlumpDrop = Get("iron-drop");
        effects.Planka1Break = Get("plank-break");
        // CaptionedSounds sets its caption on the clip it gets under this name, so renaming the
        // recipe means changing the name there too.
        effects.NosSkrattar = Get("nos-laugh");
    }

    /// <summary>The pick-up handler's sounds: the map's rustle also serves the notes.</summary>
    public static void Fill(PickUpObject hand)
    {
        hand.pickUpCrowbar = Get("take-crowbar");
        hand.pickUpKey = Get("key");
        hand.pickUpSword = Get("take-sword");
        hand.pickUpHandle = Get("take-handle");
        hand.pickUpBook = Get("take-book");
        hand.pickUpKarta = Get("paper");
        hand.woodboxes = Get("wood-boxes");
        hand.pickupTegelsten = Get("take-brick");
        hand.pickupIronKlump = Get("take-iron");
    }

    /// <summary>The door handler's sound for taking the fuel can.</summary>
    public static void Fill(OpenDoor doors) => doors.pickUpDunk = Get("take-fuel-can");

    public static void Fill(soundEffects2 cries)
    {
        cries.sword = Get("swing");
        // The door handler's mireldaLucka field is filled with this clip as well.
        cries.pain = Get("mirelda-pain");
        cries.die = Get("mirelda-die");
    }

    /// <summary>The hit sounds of the player's health: a claw's blow and a spider's bite.</summary>
    public static void Fill(PlayerHealth health)
    {
        health.playerGethit = Get("claw-hit");
        health.playerGethitSpider = Get("spider-bite");
    }

    /// <summary>
    /// The names here must match Names exactly, since an unmatched one throws and would make
    /// Prefetch fail. Noise takes a fixed seed, which makes a render repeatable, and different
    /// seeds keep similar layers from being identical. Each arm sets its peak after mixing and
    /// distortion, here or in its helper, so the recipes can be balanced by that figure alone: from
    /// 0.45 for the breath to 0.95 for the scare.
    /// </summary>
    private static Signal Recipe(string name) => name switch
    {
        "breath" => Breath(),
        "smash" => Mix(
                Noise(NoiseColor.Brown, 0.5f, 1f, 3).LowPass(900),
                Sine(Sweep.Exp(90f, 45f), 0.5f, 0.8f),
                Noise(NoiseColor.White, 0.08f, 0.6f, 4).HighPass(2000))
            .Envelope(0.002f, 0.4f, 0f, 0f).Distort(3f).Normalized(0.9f),
        "door-broken" => Mix(
                Noise(NoiseColor.Pink, 1.4f, 1f, 5).LowPass(Sweep.Exp(4000f, 300f)).Envelope(0.002f, 1.2f, 0f, 0.2f),
                Saw(Sweep.Exp(200f, 70f), 1.2f, 0.3f).LowPass(900).Tremolo(22f, 0.7f).Delayed(0.15f),
                Sine(Sweep.Exp(70f, 40f), 0.6f, 0.8f).Envelope(0.002f, 0.5f, 0f, 0f))
            .Distort(2f).Normalized(0.9f),
        "swing" => Noise(NoiseColor.White, 0.38f, 1f, 6).LowPass(Sweep.Exp(600f, 4500f), 1.4f).HighPass(300)
            .Envelope(0.12f, 0.2f, 0.2f, 0.06f).Normalized(0.7f),
        "box-move" => Noise(NoiseColor.Brown, 1.2f, 1f, 7).LowPass(650).Tremolo(17f, 0.6f)
            .Envelope(0.08f, 0.2f, 0.8f, 0.25f).Normalized(0.7f),
        "locked" => Repeat(Metal(1250f, 0.09f, 8), 3, 0.07f).Normalized(0.6f),
        "box-break" => Concat(Crack(9), Crack(10).Gain(0.7f), Crack(11).Gain(0.5f)).Normalized(0.85f),
        "lock-open" => Metal(1500f, 0.08f, 12).Then(Creak(0.5f, 220f)).Normalized(0.7f),
        "chest-open" => Creak(1.5f, 170f).Then(Metal(900f, 0.12f, 13)).Normalized(0.8f),
        "scary" => Mix(
                Saw(220f, 2f, 0.5f), Saw(233f, 2f, 0.5f), Saw(311f, 2f, 0.4f), Noise(NoiseColor.Pink, 2f, 0.3f, 14))
            .LowPass(Sweep.Exp(5000f, 600f)).Distort(4f).Envelope(0.005f, 0.4f, 0.5f, 1.2f)
            .Echo(0.18f, 0.4f).Normalized(0.95f),
        "lights-out" => Mix(
                Sine(Sweep.Exp(60f, 50f), 0.15f, 1f).Envelope(0.001f, 0.14f, 0f, 0f),
                Noise(NoiseColor.White, 0.04f, 0.8f, 15).HighPass(1500),
                Saw(Sweep.Exp(120f, 30f), 1.4f, 0.25f).LowPass(500).FadeOut(1f))
            .Normalized(0.85f),
        "key" => Concat(Metal(2600f, 0.07f, 16), Metal(3300f, 0.06f, 17), Silence(0.05f), Metal(2900f, 0.1f, 18)).Normalized(0.6f),
        "book-drop" => Mix(
                Noise(NoiseColor.Brown, 0.35f, 1f, 19).LowPass(350),
                Sine(Sweep.Exp(95f, 60f), 0.3f, 0.7f))
            .Envelope(0.002f, 0.3f, 0f, 0f).Normalized(0.85f),
        "map-open" => Rustle(0.55f, 20),
        "map-close" => Rustle(0.35f, 21).Reverse(),
        "paper" => Rustle(0.3f, 22),
        "iron-drop" => Mix(
                Sine(180f, 1.3f, 0.6f), Sine(413f, 1.3f, 0.4f), Sine(771f, 1.3f, 0.3f), Sine(1290f, 0.6f, 0.2f),
                Noise(NoiseColor.Brown, 0.1f, 1f, 23).LowPass(400))
            .Envelope(0.001f, 1.2f, 0f, 0f).Normalized(0.85f),
        "plank-break" => Concat(Crack(24), Crack(25).Gain(0.6f)).Distort(2f).Normalized(0.9f),
        "nos-laugh" => Laugh(),
        "mirelda-pain" => Wail(Sweep.Exp(700f, 950f), 1.4f, 26),
        "mirelda-die" => Wail(Sweep.Exp(900f, 180f), 3.2f, 27),
        "claw-hit" => ClawHit(),
        "spider-bite" => SpiderBite(),
        "take-crowbar" => Concat(Metal(700f, 0.18f, 60), Silence(0.04f), Metal(520f, 0.25f, 61)).LowPass(3000).Normalized(0.7f),
        "take-sword" => Mix(Sine(Sweep.Exp(1900f, 2100f), 1.1f, 0.5f), Sine(4870f, 0.9f, 0.2f), Noise(NoiseColor.White, 0.5f, 0.4f, 62).HighPass(4000).FadeOut(0.5f))
            .Envelope(0.01f, 0.9f, 0f, 0f).Normalized(0.6f),
        "take-handle" => Concat(Metal(1300f, 0.08f, 63), Metal(1100f, 0.12f, 64)).Normalized(0.55f),
        "take-book" => Mix(Noise(NoiseColor.Brown, 0.2f, 1f, 65).LowPass(500), Rustle(0.3f, 66)).Envelope(0.005f, 0.3f, 0f, 0f).Normalized(0.6f),
        "take-brick" => Noise(NoiseColor.Pink, 0.35f, 1f, 67).LowPass(900).Tremolo(40f, 0.6f).Envelope(0.01f, 0.3f, 0f, 0f).Normalized(0.6f),
        "take-iron" => Mix(Sine(120f, 0.6f, 0.7f), Sine(287f, 0.5f, 0.3f), Noise(NoiseColor.Brown, 0.1f, 1f, 68).LowPass(300))
            .Envelope(0.002f, 0.5f, 0f, 0f).Normalized(0.7f),
        "wood-boxes" => Concat(Creak(0.9f, 120f), Noise(NoiseColor.Brown, 0.25f, 1f, 69).LowPass(400).Envelope(0.005f, 0.2f, 0f, 0f)).Normalized(0.75f),
        "take-fuel-can" => Concat(Metal(450f, 0.15f, 70), Noise(NoiseColor.Pink, 0.5f, 0.6f, 71).LowPass(700).Tremolo(9f, 0.7f).FadeOut(0.4f)).Normalized(0.6f),
        _ => throw new ArgumentException($"No effect recipe is named '{name}'.", nameof(name)),
    };

    // The player's breathing as he comes to: two slow, uneven breaths.
    private static Signal Breath()
    {
        // The three timed envelope stages take 0.6, 0.3 and 0.1 of the length, so they fill it
        // exactly: a 1.1 s breath swells for 0.66 s, eases for 0.33 s and closes in 0.11 s. The
        // rising high-pass thins the sound as the lungs fill.
        Signal In(int seed, float seconds) =>
            Noise(NoiseColor.Pink, seconds, 1f, seed).HighPass(Sweep.Exp(500f, 900f)).LowPass(2200).Envelope(seconds * 0.6f, seconds * 0.3f, 0.4f, seconds * 0.1f);
        // The attack is a fixed 0.08 s while the decay and release scale, together 0.9 of the
        // length. At 1.5 s that makes 1.43 s and leaves 0.07 s of sustain; below 0.8 s the stages
        // would no longer fit.
        Signal Out(int seed, float seconds) =>
            Noise(NoiseColor.Pink, seconds, 1f, seed).HighPass(300).LowPass(Sweep.Exp(1600f, 700f)).Envelope(0.08f, seconds * 0.5f, 0.3f, seconds * 0.4f);
        // The parts run end to end for 5.8 s, and are normalized together so that the differences
        // between breaths survive.
        return Concat(In(31, 1.1f), Out(32, 1.5f), Silence(0.5f), In(33, 0.9f), Out(34, 1.8f)).Normalized(0.45f);
    }

    /// <summary>
    /// The second partial sits at 2.7 times the pitch, not a whole multiple, which makes the tone
    /// clank instead of sing, and 10 ms of noise gives the strike. The high-pass at 600 Hz weakens
    /// the fundamental of low calls: at 450 Hz the partial at 1215 Hz carries much of the sound.
    /// </summary>
    internal static Signal Metal(float hz, float seconds, int seed) =>
        Mix(Square(hz, seconds, 0.5f, 0.3f), Sine(hz * 2.7f, seconds, 0.4f), Noise(NoiseColor.White, 0.01f, 0.6f, seed).HighPass(3000))
            .HighPass(600).Envelope(0.001f, seconds, 0f, 0f);

    /// <summary>
    /// The envelope has died away after 0.111 s of the 0.12 s, so cracks can be joined without a
    /// click. Callers pass a new seed and a lower gain for each further crack, as the breaking box
    /// does with 1, 0.7 and 0.5.
    /// </summary>
    private static Signal Crack(int seed) =>
        Mix(Noise(NoiseColor.White, 0.12f, 1f, seed).HighPass(900), Sine(Sweep.Exp(120f, 60f), 0.12f, 0.6f))
            .Envelope(0.001f, 0.11f, 0f, 0f);

    /// <summary>
    /// The pitch falls to 70 percent, from 220 to 154 Hz for the lock, and the fast tremolo chops
    /// the saw into the grains of a sticking hinge. Envelope times are fixed at 0.45 s in all, so
    /// extra length goes into the sustain: 1.05 s of a 1.5 s creak. DoorSounds depends on this too,
    /// so a change alters the doors.
    /// </summary>
    internal static Signal Creak(float seconds, float hz) =>
        Saw(Sweep.Exp(hz, hz * 0.7f), seconds, 0.8f).LowPass(1300, 2f).Tremolo(26f, 0.8f).Envelope(0.05f, 0.2f, 0.7f, 0.2f);

    /// <summary>
    /// This normalizes itself, so the map and paper recipes use it as it is. Closing the map plays
    /// it reversed, which turns the quick attack into an abrupt end.
    /// </summary>
    private static Signal Rustle(float seconds, int seed) =>
        Noise(NoiseColor.White, seconds, 1f, seed).HighPass(1800).Tremolo(31f, 0.85f).Envelope(0.02f, seconds * 0.4f, 0.5f, seconds * 0.3f).Normalized(0.5f);

    // The creature's laugh: rough, falling "ha"s with the room behind them.
    private static Signal Laugh()
    {
        var parts = new Signal[7];
        for (var i = 0; i < parts.Length; i++)
        {
            // The starting pitch drops 9 Hz a time, from 170 Hz at the first "ha" to 116 Hz at the
            // seventh, and each one also falls by a fifth of its pitch within itself.
            var top = 170f - (i * 9f);
            // The silence is added after the envelope, so it stays a true gap, widening from 0.09
            // to 0.15 s to slow the laugh down. The seeds run from 40 to 46.
            parts[i] = Mix(Saw(Sweep.Exp(top, top * 0.8f), 0.2f, 1f), Noise(NoiseColor.Pink, 0.2f, 0.3f, 40 + i))
                .LowPass(1100).Envelope(0.02f, 0.1f, 0.5f, 0.06f).Then(Silence(0.09f + (i * 0.01f)));
        }

        // The echo comes after joining, so its repeats can spill over the gaps: at 0.21 s the
        // first one starts just after a 0.2 s "ha" has ended. Distorting before it keeps the
        // repeats from being crushed together with the voice.
        return Concat(parts).Distort(3f).Echo(0.21f, 0.35f, 0.4f).Normalized(0.9f);
    }

    /// <summary>
    /// The sweep's direction makes the difference between the cries: pain rises from 700 to 950 Hz,
    /// death falls from 900 to 180 Hz. Decay and release scale with the length, so the 3.2 s cry
    /// fades over 1.28 s and the 1.4 s one over 0.56 s.
    /// </summary>
    private static Signal Wail(Sweep hz, float seconds, int seed) =>
        Mix(Sine(hz, seconds, 0.7f), Triangle(hz, seconds, 0.3f), Noise(NoiseColor.Pink, seconds, 0.25f, seed).HighPass(1500))
            .Tremolo(7f, 0.4f).Envelope(0.15f, seconds * 0.3f, 0.6f, seconds * 0.4f).Echo(0.25f, 0.4f).Normalized(0.8f);

    // A claw's blow: a dull thud in the body, the tear of the rake across it and a grunt of pain.
    private static Signal ClawHit() =>
        Mix(
            Sine(Sweep.Exp(95f, 45f), 0.35f, 1f).Envelope(0.002f, 0.3f, 0f, 0f),
            Noise(NoiseColor.White, 0.32f, 0.8f, 51).HighPass(Sweep.Exp(2500f, 900f)).LowPass(Sweep.Exp(5200f, 2000f), 1.2f).Envelope(0.01f, 0.12f, 0.4f, 0.18f),
            Silence(0.05f).Then(Saw(Sweep.Exp(150f, 105f), 0.4f, 0.45f).LowPass(900).Envelope(0.03f, 0.15f, 0.5f, 0.2f)))
            .Distort(2.2f).Echo(0.09f, 0.25f).Normalized(0.9f);

    // A spider's bite: a wet snap of fangs, a hiss and a shudder of pain.
    private static Signal SpiderBite() =>
        Mix(
            Concat(Crack(52), Silence(0.03f), Crack(53).Gain(0.7f)),
            Noise(NoiseColor.White, 0.6f, 0.5f, 54).HighPass(2500).Envelope(0.05f, 0.2f, 0.4f, 0.3f),
            Silence(0.12f).Then(Saw(Sweep.Exp(170f, 120f), 0.45f, 0.4f).LowPass(800).Tremolo(12f, 0.5f).Envelope(0.03f, 0.2f, 0.4f, 0.2f)))
            .Distort(1.8f).Normalized(0.85f);
}
