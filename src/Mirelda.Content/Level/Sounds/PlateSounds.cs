using Mirelda.Engine.Audio;
using Mirelda.Engine.Audio.Synthesis;
using static Mirelda.Engine.Audio.Synthesis.Synth;

namespace Mirelda.Content.Level.Sounds;

/// <summary>
/// The sounds of the floor puzzles: the pressure plate sinking with a clunk, the sliding door's
/// iron rumble on its rail (a loop) and a stone plate scraping half a unit along its track. Made
/// once and cached by name.
/// </summary>
public static class PlateSounds
{
    public static SoundClip PlateDown => SoundLibrary.Shared.Get("plate-down", Down);

    public static SoundClip DoorRumble => SoundLibrary.Shared.Get("plate-door-rumble", Rumble);

    public static SoundClip PlateScrape => SoundLibrary.Shared.Get("plate-scrape", Scrape);

    // A heavy stone giving a little underfoot, then a mechanism's click somewhere below.
    private static Signal Down() => Concat(
            Mix(Noise(NoiseColor.Brown, 0.25f, 1f, 91).LowPass(400), Sine(Sweep.Exp(90f, 50f), 0.25f, 0.7f)).Envelope(0.005f, 0.2f, 0f, 0.03f),
            Silence(0.08f),
            Noise(NoiseColor.White, 0.05f, 0.6f, 92).HighPass(1800).Envelope(0.001f, 0.04f, 0f, 0.01f))
        .Normalized(0.8f);

    // Iron wheels grinding on a rail behind a heavy leaf: a low rumble with a squeal that wavers.
    private static Signal Rumble() => Mix(
            Noise(NoiseColor.Brown, 2f, 0.9f, 93).LowPass(300).Tremolo(7f, 0.4f),
            Saw(Sweep.Exp(46f, 52f), 2f, 0.25f).LowPass(250),
            Sine(1430f, 2f, 0.05f).Tremolo(2.3f, 0.9f))
        .Looped(0.3f).Normalized(0.6f);

    // Stone dragged over stone: a short gritty scrape that dies away.
    private static Signal Scrape() => Mix(
            Noise(NoiseColor.Pink, 0.45f, 0.9f, 94).HighPass(600).LowPass(1400, 1.2f).Tremolo(23f, 0.6f),
            Noise(NoiseColor.Brown, 0.45f, 0.6f, 95).LowPass(250))
        .Envelope(0.03f, 0.3f, 0f, 0.1f).Normalized(0.7f);
}
