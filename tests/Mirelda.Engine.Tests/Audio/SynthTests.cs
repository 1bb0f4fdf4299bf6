/*
 * Checks the synthesizer, which describes sounds as Signal recipes, and the SoundLibrary, which
 * turns recipes into clips and keeps them by name. A test builds a recipe, may shape it with a
 * filter, envelope, echo or loop, and renders it with ToClip. It then measures the samples, mostly
 * with Crossings for pitch and Rms for level. Many sample counts and indexes are written out for
 * 48,000 samples a second and would have to change with AudioSystem.SampleRate.
 */
using Mirelda.Engine.Audio;
using Mirelda.Engine.Audio.Synthesis;
using static Mirelda.Engine.Audio.Synthesis.Synth;

namespace Mirelda.Engine.Tests.Audio;

public class SynthTests
{
    private const int Rate = AudioSystem.SampleRate;

    /// <summary>
    /// Counts sign changes, with zero taken as positive. A tone crosses twice per cycle, so 220 Hz
    /// for 0.5 s gives about 220.
    /// </summary>
    private static int Crossings(ReadOnlySpan<float> s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++)
        {
            if ((s[i - 1] < 0f) != (s[i] < 0f))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Adds up in double so that long clips do not lose small squares to rounding. An empty span
    /// gives 0, where the division would give NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s)
        {
            sum += x * x;
        }

        return s.Length == 0 ? 0f : (float)Math.Sqrt(sum / s.Length);
    }

    [Theory]
    [InlineData(Waveform.Sine, 0.707f)]
    [InlineData(Waveform.Square, 1f)]
    [InlineData(Waveform.Saw, 0.577f)]
    [InlineData(Waveform.Triangle, 0.577f)]
    public void Oscillators_have_their_pitch_length_and_level(Waveform waveform, float rms)
    {
        var clip = Tone(waveform, 220f, 0.5f).ToClip("tone");
        Assert.Equal(24_000, clip.Frames);
        Assert.Equal(0.5f, clip.Length);
        Assert.InRange(Crossings(clip.Samples), 218, 222);
        // At full amplitude the RMS is 1 / sqrt(2) for a sine, 1 for a square, and 1 / sqrt(3) for
        // a saw or triangle.
        Assert.Equal(rms, Rms(clip.Samples), 1);
    }

    [Fact]
    public void A_rising_sweep_crosses_zero_more_often_toward_its_end()
    {
        // The frequency grows by equal ratios, 100 * 8^t. The first 0.1 s runs from 100 to about
        // 123 Hz and gives some 22 crossings; the last runs from about 650 to 800 Hz and gives
        // some 144.
        var s = Sine(Sweep.Exp(100f, 800f), 1f).ToClip("sweep").Samples;
        var first = Crossings(s[..4800]);
        var last = Crossings(s[^4800..]);
        Assert.InRange(first, 19, 24);   // about 100 Hz for 0.1 s
        Assert.InRange(last, 130, 162);  // about 650..800 Hz
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_its_colour_sets_how_much_is_high()
    {
        // The share of the level that lies above 2 kHz. Both calls use the default seed, so the
        // same noise is compared with and without the filter.
        float HighShare(NoiseColor c) =>
            Rms(Noise(c, 1f).HighPass(2000f).ToClip("h").Samples) / Rms(Noise(c, 1f).ToClip("a").Samples);

        Assert.True(Noise(NoiseColor.White, 0.2f, seed: 7).ToClip("a").Samples.SequenceEqual(Noise(NoiseColor.White, 0.2f, seed: 7).ToClip("b").Samples));
        Assert.False(Noise(NoiseColor.White, 0.2f, seed: 7).ToClip("a").Samples.SequenceEqual(Noise(NoiseColor.White, 0.2f, seed: 8).ToClip("b").Samples));

        var white = HighShare(NoiseColor.White);
        var pink = HighShare(NoiseColor.Pink);
        var brown = HighShare(NoiseColor.Brown);
        // White noise has equal power at all frequencies, so about sqrt(22 / 24) = 0.96 of its
        // level should remain. Pink and brown fall off toward the high end, brown faster.
        Assert.True(white > 0.8f && white > 1.5f * pink && pink > 1.5f * brown, $"white {white}, pink {pink}, brown {brown}");
        foreach (var c in Enum.GetValues<NoiseColor>())
        {
            var clip = Noise(c, 1f).ToClip("n");
            Assert.InRange(Rms(clip.Samples), 0.05f, 0.7f);
            // Single peaks may go beyond 1, but only within this bound.
            Assert.All(clip.Data, s => Assert.InRange(s, -1.5f, 1.5f));
        }
    }

    [Theory]
    [InlineData(true, 100f, 0.9f, 1.05f)]
    [InlineData(true, 5000f, 0f, 0.05f)]
    [InlineData(false, 100f, 0f, 0.05f)]
    [InlineData(false, 5000f, 0.9f, 1.05f)]
    public void Filters_pass_one_side_of_the_cutoff_and_remove_the_other(bool lowPass, float hz, float min, float max)
    {
        var tone = Sine(hz, 1f);
        var filtered = lowPass ? tone.LowPass(800f) : tone.HighPass(800f);
        // The first 0.1 s is skipped so that the filter's settling does not count. Dividing by the
        // unfiltered tone gives the gain: near 1 on the side that passes, near 0 on the other.
        var kept = Rms(filtered.ToClip("f").Samples[4800..]) / Rms(tone.ToClip("t").Samples[4800..]);
        Assert.InRange(kept, min, max);
    }

    [Fact]
    public void The_envelope_rises_decays_holds_and_releases()
    {
        // A square at 0 Hz is a steady level of 1: what is heard is the envelope alone.
        var s = Square(0f, 1f).Envelope(0.1f, 0.2f, 0.5f, 0.3f).ToClip("e").Samples.ToArray();
        // The arguments are attack, decay, sustain level and release. The level peaks at 0.1 s, is
        // halfway from 1 to 0.5 at 0.2 s, and then holds. The release fits inside the 1 s length,
        // so it begins at 0.7 s and is half done at 0.85 s.
        float At(float t) => MathF.Abs(s[(int)(t * Rate)]);
        Assert.Equal(0.5f, At(0.05f), 1);
        Assert.Equal(1f, At(0.1f), 1);
        Assert.Equal(0.75f, At(0.2f), 1);
        Assert.Equal(0.5f, At(0.5f), 2);
        Assert.Equal(0.25f, At(0.85f), 1);
        Assert.True(At(0.999f) < 0.01f);
    }

    [Fact]
    public void Mixing_adds_parts_sequencing_appends_them_and_echo_repeats_after_its_delay()
    {
        var beep = Sine(480f, 0.25f, 0.25f);
        // A mix lasts as long as its longest part.
        Assert.Equal(0.5f, Mix(beep, Sine(480f, 0.5f, 0.25f)).Duration);
        Assert.Equal(0.5f / MathF.Sqrt(2f), Rms(Mix(beep, beep).ToClip("m").Samples), 2);
        var seq = Concat(beep, Silence(0.5f), beep).ToClip("c");
        Assert.Equal(48_000, seq.Frames);
        // The silence covers samples 12,000 to 36,000, and the range checked lies inside it.
        Assert.Equal(0f, Rms(seq.Samples[13_000..35_000]));
        // The last argument of Repeat is the gap between the repeats, not the time from one start
        // to the next.
        Assert.Equal(Repeat(beep, 2, 0.5f).ToClip("r").Samples.ToArray(), seq.Samples.ToArray());

        // The click is 48 samples long. Its first echo comes 12,000 samples later at full level,
        // and the next after another 12,000 at half.
        var click = Concat(Square(1000f, 0.001f), Silence(0.999f)).Echo(0.25f, 0.5f, 1f).ToClip("echo").Samples;
        Assert.Equal(0f, Rms(click[1000..12000]));
        Assert.Equal(1f, Rms(click[..48]), 1);
        Assert.Equal(1f, Rms(click[12000..12048]), 1);
        Assert.Equal(0.5f, Rms(click[24000..24048]), 1);
    }

    [Fact]
    public void A_looped_recipe_joins_its_end_to_its_start_without_a_jump()
    {
        // 50 Hz over 1.013 s ends mid-cycle: played round, the plain clip jumps at the join.
        var plain = Sine(50f, 1.013f).ToClip("plain").Samples;
        var looped = Sine(50f, 1.013f).Looped(0.2f).ToClip("loop").Samples;
        // In a loop the last sample is followed by the first, so this is the jump heard at the
        // join. Step gives the largest jump inside the clip to judge it by.
        static float Join(ReadOnlySpan<float> s) => MathF.Abs(s[0] - s[^1]);
        static float Step(ReadOnlySpan<float> s)
        {
            var most = 0f;
            for (var i = 1; i < s.Length; i++)
            {
                most = MathF.Max(most, MathF.Abs(s[i] - s[i - 1]));
            }

            return most;
        }

        Assert.True(Join(plain) > 10 * Step(plain));
        Assert.True(Join(looped) <= 1.5f * Step(looped), $"join {Join(looped)}, step {Step(looped)}");
        // The overlap is taken off the length: 48,624 - 9,600 = 39,024 samples.
        Assert.Equal((int)Math.Round(1.013 * Rate) - (int)(0.2f * Rate), looped.Length);
    }

    [Fact]
    public void The_library_renders_each_recipe_once_and_keeps_it_by_name()
    {
        var library = new SoundLibrary();
        var renders = 0;
        Signal Recipe()
        {
            renders++;
            return Noise(NoiseColor.Pink, 0.3f).LowPass(900f);
        }

        var a = library.Get("wind", Recipe);
        var b = library.Get("wind", Recipe);
        // The second Get returns the kept clip and does not call the recipe again.
        Assert.Same(a, b);
        Assert.Equal(1, renders);
        Assert.Equal("wind", a.Name);

        library.Define("drip", () => Sine(Sweep.Exp(1200f, 400f), 0.1f).Envelope(Adsr.Pluck(0.002f, 0.09f)));
        Assert.True(library.IsDefined("drip"));
        Assert.Same(library.Get("drip"), library.Get("drip"));
        // An unknown name without a recipe throws, and the message names it.
        var missing = Assert.Throws<KeyNotFoundException>(() => library.Get("nope"));
        Assert.Contains("'nope'", missing.Message);
    }

    [Fact]
    public void A_library_clip_knows_its_length_at_once_and_is_the_same_read_at_once_or_made_on_a_worker()
    {
        // A mix and two sides, so that the parts render on several cores.
        static Signal Side(int side) => Mix(Sine(220f + side, 0.5f, 0.3f), Noise(NoiseColor.Pink, 0.75f, 0.2f, seed: 5 + side).LowPass(800f), Saw(110f, 0.25f, 0.2f));
        // Rendered directly, without the library, as the reference for both clips below.
        var expected = Side(0).ToStereoClip("expected", Side(1)).Samples.ToArray();

        var library = new SoundLibrary();
        var read = library.GetStereo("read", Side);
        var prepared = library.GetStereo("prepared", Side);
        // The clip is handed out before it is rendered. Its length comes from the recipe alone:
        // the longest part lasts 0.75 s, which is 36,000 frames.
        Assert.False(read.IsRendered);
        Assert.Equal(36000, read.Frames);
        Assert.Equal(0.75f, read.Length, 4);

        // The one is read while the workers may still be on it (the read then waits for them).
        library.PrepareWaiting();
        Assert.Equal(expected, read.Samples.ToArray());
        // Exact equality means that the samples may not depend on which thread renders them or in
        // what order.
        Assert.Equal(expected, prepared.Samples.ToArray());
        Assert.Same(prepared, library.GetStereo("prepared", Side));
    }
}
