using Mirelda.Content.Level.Enemies;
using Mirelda.Content.Level.Sounds;
using Mirelda.Content.Menu;
using Mirelda.Engine.Audio;

namespace Mirelda.Content.Tests.Level;

/// <summary>Every sound that plays round and round, checked where its end runs into its start.</summary>
public class LoopSeamTests
{
    public static TheoryData<string> Loops() =>
    [
        "normal music", "hunt music", "fight music", "head hunt music", "gaze", "rumble", "night wind", "forest", "crickets",
        "menu theme", "footsteps sand", "footsteps wood", "footsteps concrete", "footsteps rug",
        "nos walk", "nos chase", "nos breath slow", "nos breath fast", "spider walk", "spider chase", "spider breath slow", "spider breath fast",
    ];

    private static SoundClip Clip(string name) => name switch
    {
        "normal music" => LevelSounds.NormalMusic,
        "hunt music" => LevelSounds.HuntMusic,
        "fight music" => LevelSounds.FightMusic,
        "head hunt music" => LevelSounds.HeadHuntMusic,
        "gaze" => LevelSounds.GazeSound,
        "rumble" => LevelSounds.Rumble,
        "night wind" => LevelSounds.NightWind,
        "forest" => LevelSounds.Forest,
        "crickets" => LevelSounds.Crickets,
        "menu theme" => MenuSounds.Theme,
        "footsteps sand" => FootstepSounds.SandLoop,
        "footsteps wood" => FootstepSounds.WoodLoop,
        "footsteps concrete" => FootstepSounds.ConcreteLoop,
        "footsteps rug" => FootstepSounds.RugLoop,
        _ => HunterSounds.Get(name.Replace(' ', '-')),
    };

    private static float[] Channel(SoundClip clip, int channel)
    {
        var all = clip.Samples;
        var one = new float[clip.Frames];
        for (var i = 0; i < one.Length; i++)
        {
            one[i] = all[(i * clip.Channels) + Math.Min(channel, clip.Channels - 1)];
        }

        return one;
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s)
        {
            sum += x * x;
        }

        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_into_its_start_with_no_jump_in_sample_or_level(string name)
    {
        var clip = Clip(name);
        for (var channel = 0; channel < clip.Channels; channel++)
        {
            var s = Channel(clip, channel);

            // The step across the seam is no bigger than the sound's own steps from sample to sample.
            var steps = new float[s.Length - 1];
            for (var i = 1; i < s.Length; i++)
            {
                steps[i - 1] = s[i] - s[i - 1];
            }

            var seam = MathF.Abs(s[0] - s[^1]);
            Assert.True(seam <= (4f * Rms(steps)) + 0.002f, $"{name}, channel {channel}: a step of {seam} at the seam, {Rms(steps)} typically");

            // The level changes across the seam no more than it does between any two 50 ms
            // stretches inside the loop: a loop that fades at its end and jumps back in would pump.
            var window = clip.SampleRate / 20;
            var widest = 0f;
            var level = Rms(s);
            for (var at = window; at + window <= s.Length; at += window)
            {
                widest = MathF.Max(widest, Change(s.AsSpan(at - window, window), s.AsSpan(at, window), level));
            }

            var across = Change(s.AsSpan(s.Length - window), s.AsSpan(0, window), level);
            Assert.True(across <= widest + 3f, $"{name}, channel {channel}: {across:0.0} dB across the seam, at most {widest:0.0} dB inside");
        }
    }

    // Quieter than 40 dB under the loop's level counts as silence, whatever its exact level.
    private static float Change(ReadOnlySpan<float> before, ReadOnlySpan<float> after, float level) =>
        MathF.Abs(20f * MathF.Log10((Rms(after) + (0.01f * level)) / (Rms(before) + (0.01f * level))));

    [Fact]
    public void Music_and_ambience_are_stereo_with_sides_that_differ()
    {
        foreach (var name in new[] { "normal music", "hunt music", "night wind", "forest", "crickets", "rumble", "menu theme" })
        {
            var clip = Clip(name);
            Assert.Equal(2, clip.Channels);
            var left = Channel(clip, 0);
            var right = Channel(clip, 1);
            double lr = 0, ll = 0, rr = 0;
            for (var i = 0; i < left.Length; i++)
            {
                lr += left[i] * right[i];
                ll += left[i] * left[i];
                rr += right[i] * right[i];
            }

            var likeness = lr / Math.Sqrt(ll * rr);
            Assert.True(likeness < 0.97, $"{name}: the two sides are {likeness:0.000} alike");
        }
    }

    [Fact]
    public void The_crickets_chirp_in_an_even_rhythm_across_their_loop_point()
    {
        // The clip twice over, as a looping source plays it: the start of every chirp (the level
        // rising through a threshold after a quiet spell).
        var once = Channel(LevelSounds.Crickets, 0);
        var twice = new float[once.Length * 2];
        once.CopyTo(twice, 0);
        once.CopyTo(twice, once.Length);
        var onsets = new List<double>();
        var quiet = 0;
        for (var i = 0; i < twice.Length; i++)
        {
            if (MathF.Abs(twice[i]) > 0.1f)
            {
                if (quiet > 48 * 30)
                {
                    onsets.Add(i / 48000.0);
                }

                quiet = 0;
            }
            else
            {
                quiet++;
            }
        }

        // Two chirps 0.17 s apart, then 0.51 s to the next pair, all the way round.
        for (var k = 1; k < onsets.Count; k++)
        {
            var gap = onsets[k] - onsets[k - 1];
            Assert.True(Math.Abs(gap - 0.17) < 0.01 || Math.Abs(gap - 0.51) < 0.01, $"a gap of {gap:0.000} s at {onsets[k]:0.000} s");
        }

        Assert.InRange(onsets.Count, 30, 33);
    }
}
