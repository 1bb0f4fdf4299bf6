/*
 * Checks the level's music, ambience and menu click by measuring their samples, not by comparing
 * them with stored audio. The helpers reduce a clip to its left channel, then take its level over
 * a range of frames or the share of its energy that is low. The tests hold those figures against
 * bounds for length, loudness, darkness and pulse.
 */
using Mirelda.Content.Level.Sounds;
using Mirelda.Content.Menu;
using Mirelda.Engine.Audio;

namespace Mirelda.Content.Tests.Level;

public class MusicSoundsTests
{
    /// <summary>The left channel (the whole clip when it is mono).</summary>
    private static float[] Left(SoundClip clip)
    {
        var left = new float[clip.Frames];
        for (var i = 0; i < left.Length; i++)
        {
            left[i] = clip.Samples[i * clip.Channels];
        }

        return left;
    }

    /// <summary>
    /// The bounds are frames, not interleaved samples, with the end excluded. Max keeps an empty
    /// range from dividing by zero, so it gives 0.
    /// </summary>
    private static float Rms(SoundClip clip, int from, int to)
    {
        var s = Left(clip);
        double sum = 0;
        for (var i = from; i < to; i++)
        {
            sum += s[i] * s[i];
        }

        return (float)Math.Sqrt(sum / Math.Max(1, to - from));
    }

    /// <summary>
    /// A silent clip gives 0/0, which is NaN and fails both the "more than" and the "less than"
    /// checks.
    /// </summary>
    private static float LowShare(SoundClip clip)
    {
        // Energy under about 200 Hz, by a one-pole low pass, as a share of all the energy.
        var s = Left(clip);
        // Smoothing factor for a 200 Hz cutoff at the clip's own rate: at 48000 samples a second
        // it is about 0.026, so y follows slow swings and barely moves on fast ones.
        var a = 1f - MathF.Exp(-2f * MathF.PI * 200f / clip.SampleRate);
        float y = 0, low = 0, all = 0;
        foreach (var x in s)
        {
            y += a * (x - y);
            low += y * y;
            all += x * x;
        }

        return low / all;
    }

    public static TheoryData<string, float, float> Loops() => new()
    {
        { "normal music", 8f, 15f },
        { "hunt music", 6f, 9f },
        { "night wind", 8f, 12f },
        { "crickets", 4f, 7f },
        { "rumble", 5f, 8f },
        { "gaze", 4f, 7f },
        { "forest", 8f, 11f },
    };

    /// <summary>
    /// The last arm takes whatever is not named above it, so a new row in Loops needs its own arm
    /// here or it would be measured as the forest.
    /// </summary>
    private static SoundClip Clip(string name) => name switch
    {
        "normal music" => LevelSounds.NormalMusic,
        "hunt music" => LevelSounds.HuntMusic,
        "night wind" => LevelSounds.NightWind,
        "crickets" => LevelSounds.Crickets,
        "rumble" => LevelSounds.Rumble,
        "gaze" => LevelSounds.GazeSound,
        _ => LevelSounds.Forest,
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void EachLoopIsHeardAllTheWayThroughAndRunsSeamlessly(string name, float minSeconds, float maxSeconds)
    {
        var clip = Clip(name);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        var n = clip.Frames;
        // Whole-number division: up to 9 frames at the very end fall outside the ten parts.
        var tenth = n / 10;
        for (var part = 0; part < 10; part++)
        {
            Assert.True(Rms(clip, part * tenth, (part + 1) * tenth) > 0.01f, $"{name} falls silent in its part {part + 1} of 10");
        }

        // The end runs into the start without a jump.
        var left = Left(clip);
        Assert.True(MathF.Abs(left[^1] - left[0]) < 0.25f, $"{name} clicks at its loop point");
    }

    [Fact]
    public void TheMusicIsDarkTheRumbleLowTheHuntPulsesAndTheClickIsShort()
    {
        Assert.True(LowShare(LevelSounds.NormalMusic) > 0.5f);
        Assert.True(LowShare(LevelSounds.Rumble) > 0.8f);
        Assert.True(LowShare(LevelSounds.Crickets) < 0.1f);

        // The hunt's level swings with its pulse: quarter-beat windows differ a lot.
        var hunt = LevelSounds.HuntMusic;
        // A sixteenth of a second each, so the 32 windows cover the first two seconds. The loudest
        // must be over twice the quietest, about 6 dB.
        var window = hunt.SampleRate / 16;
        var levels = Enumerable.Range(0, 32).Select(i => Rms(hunt, i * window, (i + 1) * window)).ToArray();
        Assert.True(levels.Max() > 2f * levels.Min(), $"the hunt does not pulse: {string.Join(", ", levels.Select(l => l.ToString("0.00")))}");

        var click = MenuSounds.Click;
        Assert.InRange(click.Length, 0.03f, 0.1f);
        Assert.InRange(click.Samples.ToArray().Max(MathF.Abs), 0.3f, 0.7f);
        Assert.InRange(LevelSounds.BookMusic.Length, 6f, 10f);
    }
}
