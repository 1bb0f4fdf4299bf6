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
            Assert.InRange(clip.Length, 0.95f, 1.2f);
        }

        for (var i = 0; i < features.Length; i++)
        {
            for (var j = i + 1; j < features.Length; j++)
            {
                var a = features[i];
                var b = features[j];
                var brightness = Math.Abs(a.Zcr - b.Zcr) / Math.Max(a.Zcr, b.Zcr);
                var loudness = Math.Abs(a.Rms - b.Rms) / Math.Max(a.Rms, b.Rms);
                Assert.True(brightness > 0.2f || loudness > 0.3f, $"{a.Name} and {b.Name} sound alike: {text}");
            }
        }

        // The rug is the dullest and quietest; stone the brightest.
        Assert.Equal("footstep-rug", features.MinBy(f => f.Zcr).Name);
        Assert.Equal("footstep-rug", loops.MinBy(Peak)!.Name);
        Assert.Equal("footstep-concrete", features.MaxBy(f => f.Zcr).Name);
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
