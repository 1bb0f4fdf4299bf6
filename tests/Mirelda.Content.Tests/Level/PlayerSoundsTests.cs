/*
 * Measures the player's footstep loops and the effect clips handed to the game's components.
 * Footsteps are compared pair by pair, by zero crossings, level and energy in three bands, so that
 * surfaces can be told apart by ear. The effects test fills fresh components, gathers their clips
 * partly by reflection, and checks that they are set, audible and shared only where expected.
 * Failure messages carry the figures of all four loops, to show which one to retune.
 */
using Mirelda.Content.Level.Sounds;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Audio.Synthesis;
using Mirelda.Game.Player;

namespace Mirelda.Content.Tests.Level;

public class PlayerSoundsTests
{
    [Fact]
    public void The_four_footstep_loops_differ_in_brightness_and_loudness()
    {
        var loops = new[] { FootstepSounds.SandLoop, FootstepSounds.WoodLoop, FootstepSounds.ConcreteLoop, FootstepSounds.RugLoop };
        var features = loops.Select(c => (c.Name, Zcr: CrossingsPerSecond(c), Rms: Rms(c))).ToArray();
        var text = string.Join(", ", features.Select(f => $"{f.Name} zcr {f.Zcr:0} rms {f.Rms:0.000}"));
        foreach (var clip in loops)
        {
            Assert.Equal(2f, clip.Length, 3); // four steps at two a second
        }

        for (var i = 0; i < features.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no loop with itself: six pairs for
            // four loops.
            for (var j = i + 1; j < features.Length; j++)
            {
                var a = features[i];
                var b = features[j];
                // Differences are relative to the larger value, so 1000 against 790 crossings
                // gives 0.21 and passes on brightness alone. Either measure is enough.
                var brightness = Math.Abs(a.Zcr - b.Zcr) / Math.Max(a.Zcr, b.Zcr);
                var loudness = Math.Abs(a.Rms - b.Rms) / Math.Max(a.Rms, b.Rms);
                Assert.True(brightness > 0.2f || loudness > 0.3f, $"{a.Name} and {b.Name} sound alike: {text}");
            }
        }

        // The rug is the dullest and quietest; stone the brightest.
        Assert.Equal("footstep-rug", features.MinBy(f => f.Zcr).Name);
        // Quietest here means the lowest peak, not the lowest average level.
        Assert.Equal("footstep-rug", loops.MinBy(Peak)!.Name);
        Assert.Equal("footstep-concrete", features.MaxBy(f => f.Zcr).Name);
    }

    /// <summary>Shares of a clip's energy under 250 Hz, from there to 2 kHz, and above (one-pole splits).</summary>
    private static (float Low, float Mid, float High) Bands(SoundClip clip)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * 250f / clip.SampleRate);
        var b = 1f - MathF.Exp(-2f * MathF.PI * 2000f / clip.SampleRate);
        float low = 0, belowHigh = 0;
        double eLow = 0, eMid = 0, eHigh = 0;
        foreach (var x in clip.Samples)
        {
            low += a * (x - low);
            belowHigh += b * (x - belowHigh);
            eLow += low * low;
            eMid += (belowHigh - low) * (belowHigh - low);
            eHigh += (x - belowHigh) * (x - belowHigh);
        }

        var all = eLow + eMid + eHigh;
        return ((float)(eLow / all), (float)(eMid / all), (float)(eHigh / all));
    }

    [Fact]
    public void Every_surface_has_weight_underfoot_and_its_own_spectrum()
    {
        var loops = new[] { FootstepSounds.SandLoop, FootstepSounds.WoodLoop, FootstepSounds.ConcreteLoop, FootstepSounds.RugLoop };
        var bands = loops.Select(Bands).ToArray();
        var text = string.Join(", ", loops.Select((c, i) => $"{c.Name} {bands[i].Low:0.00}/{bands[i].Mid:0.00}/{bands[i].High:0.00}"));
        foreach (var (low, _, high) in bands)
        {
            // A heavy body: most of a step lies in the low thump, and none is a bright tick.
            Assert.True(low > 0.5f && high < 0.2f, text);
        }

        for (var i = 0; i < bands.Length; i++)
        {
            for (var j = i + 1; j < bands.Length; j++)
            {
                // The middle or the top, against the thump, at least 3 dB apart.
                static float Db(float band, float low) => 10f * MathF.Log10(MathF.Max(band, 1e-6f) / low);
                // Each band is taken relative to the same loop's low band, so overall loudness
                // cancels out. A middle of 0.30 over a low of 0.60 is -3 dB and 0.15 over 0.75 is
                // -7 dB: 4 dB apart, enough. The floor of 1e-6 keeps the logarithm finite for an
                // empty band.
                var apart = MathF.Max(
                    MathF.Abs(Db(bands[i].Mid, bands[i].Low) - Db(bands[j].Mid, bands[j].Low)),
                    MathF.Abs(Db(bands[i].High, bands[i].Low) - Db(bands[j].High, bands[j].Low)));
                Assert.True(apart > 3f, $"{loops[i].Name} and {loops[j].Name} have the same spectrum: {text}");
            }
        }
    }

    [Fact]
    public void Every_effect_clip_is_set_and_heard()
    {
        var effects = new soundEffects();
        EffectSounds.Fill(effects);
        PianoSounds.Fill(effects);
        var cries = new soundEffects2();
        EffectSounds.Fill(cries);
        var health = new PlayerHealth();
        EffectSounds.Fill(health);
        var hand = new PickUpObject();
        EffectSounds.Fill(hand);
        var doors = new Game.WorldObjects.OpenDoor();
        EffectSounds.Fill(doors);
        // Reflection picks up the public SoundClip fields, so a field added to either class is
        // checked too: it must be filled, and the count of 39 below must change with it. The clips
        // of the other components are listed by hand.
        var clips = typeof(soundEffects).GetFields().Where(f => f.FieldType == typeof(SoundClip)).Select(f => (SoundClip)f.GetValue(effects)!)
            .Concat([cries.sword, cries.pain, cries.die, health.playerGethit, health.playerGethitSpider])
            .Concat(typeof(PickUpObject).GetFields().Where(f => f.FieldType == typeof(SoundClip)).Select(f => (SoundClip)f.GetValue(hand)!))
            .Append(doors.pickUpDunk).ToList();

        Assert.Equal(39, clips.Count);
        foreach (var clip in clips)
        {
            Assert.NotNull(clip);
            Assert.InRange(clip.Length, 0.1f, 8f);
            Assert.True(Rms(clip) > 0.01f, $"{clip.Name} is silent");
        }

        // The swing, the key's jingle and the paper's rustle are shared.
        Assert.Equal(clips.Count - 3, clips.Select(c => c.Name).Distinct().Count());
        Assert.Equal(EffectSounds.Names.Length + 5, clips.Select(c => c.Name).Distinct().Count());
    }

    private static float Peak(SoundClip clip)
    {
        var peak = 0f;
        foreach (var v in clip.Samples)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }

        return peak;
    }

    /// <summary>
    /// Runs over the interleaved samples, so all channels count together.
    /// </summary>
    private static float Rms(SoundClip clip)
    {
        var s = clip.Samples;
        double sum = 0;
        foreach (var v in s)
        {
            sum += v * v;
        }

        return (float)Math.Sqrt(sum / s.Length);
    }

    // Zero crossings of the sound itself (silence between steps does not count).
    private static float CrossingsPerSecond(SoundClip clip)
    {
        var s = clip.Samples;
        var crossings = 0;
        var audible = 0;
        for (var i = 1; i < s.Length; i++)
        {
            // Quiet samples are left out of both counts, so the pauses between steps do not lower
            // the rate. With 300 crossings in 24000 audible samples at 48000 a second the result
            // is 600.
            if (Math.Abs(s[i]) < 1e-3f)
            {
                continue;
            }

            audible++;
            if ((s[i] > 0) != (s[i - 1] > 0))
            {
                crossings++;
            }
        }

        return crossings * (float)clip.SampleRate / Math.Max(1, audible);
    }
}
