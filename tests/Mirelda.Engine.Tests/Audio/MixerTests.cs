/*
 * Checks the software mixer through a test world: which voice is dropped at the limit, how loud
 * sums are bent, how many samples a frame renders, how output is buffered, and that steady mixing
 * allocates nothing. Tests start sounds, step frames and then inspect voices, block statistics or
 * the samples read back. Output is interleaved stereo at 48000 frames a second, so one 60 Hz step
 * gives 800 audio frames, or 1600 floats.
 */
using System.Numerics;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Tests.Animation;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Audio;

public class MixerTests
{
    [Fact]
    public void Past_the_voice_limit_the_oldest_one_shot_makes_way_and_the_source_clips_stay()
    {
        var world = TestWorlds.Create();
        var music = world.CreateObject("Music").AddComponent<SoundSource>();
        music.Clip = Heard.Sine(seconds: 5f, name: "music");
        // Started before everything else, so age alone would make the music the one to go. It must
        // survive because it plays as a source's clip.
        music.Play();
        var shots = world.CreateObject("Shots").AddComponent<SoundSource>();
        var first = Heard.Sine(seconds: 5f, name: "first");
        shots.PlayOneShot(first);
        // Puts a frame between the first shot and the later ones, which makes it clearly the
        // oldest.
        world.RunFrames(1);
        var later = Heard.Sine(seconds: 5f, name: "later");
        // The music and the first shot take two voices, so 46 more fill the 48 without dropping
        // anything.
        for (var i = 0; i < AudioSystem.MaxVoices - 2; i++)
        {
            shots.PlayOneShot(later);
        }

        Assert.Equal(48, world.Audio.ActiveVoiceCount);
        var newest = Heard.Sine(seconds: 5f, name: "newest");
        world.Audio.PlayAt(newest, Vector3.Zero);

        Assert.Equal(48, world.Audio.ActiveVoiceCount);
        var clips = world.Audio.Mixer.Voices.Where(v => v.Active).Select(v => v.Clip!.Name).ToList();
        Assert.DoesNotContain("first", clips);
        Assert.Contains("newest", clips);
        Assert.Contains("music", clips);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void With_no_one_shot_left_to_drop_the_oldest_source_makes_way()
    {
        var world = TestWorlds.Create();
        var clip = Heard.Sine(seconds: 5f);
        var sources = new List<SoundSource>();
        // The bound is inclusive, so 49 sources start for 48 voices and the last one pushes out
        // the first.
        for (var i = 0; i <= AudioSystem.MaxVoices; i++)
        {
            var source = world.CreateObject($"Source{i}").AddComponent<SoundSource>();
            source.Clip = clip;
            source.Play();
            sources.Add(source);
        }

        Assert.Equal(48, world.Audio.ActiveVoiceCount);
        Assert.False(sources[0].IsPlaying);
        Assert.All(sources.Skip(1), s => Assert.True(s.IsPlaying));

        // Restarting a playing source keeps its voice: nothing else is dropped.
        sources[1].Play();
        Assert.All(sources.Skip(1), s => Assert.True(s.IsPlaying));
    }

    /// <summary>
    /// Levels up to 0.9 pass unchanged, and louder ones approach 1 without reaching past it. The
    /// curve must keep rising, so 2 still comes out above 1.5.
    /// </summary>
    [Fact]
    public void A_loud_sum_is_bent_below_full_scale_while_quiet_levels_pass_unchanged()
    {
        Assert.Equal(0.5f, SoftwareMixerClip(0.5f));
        Assert.Equal(-0.9f, SoftwareMixerClip(-0.9f));
        Assert.InRange(SoftwareMixerClip(1.2f), 0.95f, 1f);
        Assert.InRange(SoftwareMixerClip(-40f), -1f, -0.99f);
        Assert.True(SoftwareMixerClip(2f) > SoftwareMixerClip(1.5f));

        var world = TestWorlds.Create();
        var source = world.CreateObject("Choir").AddComponent<SoundSource>();
        var loud = Heard.Sine(amplitude: 0.9f);
        // Ten equal tones started together add up to a peak of about 9, far beyond what the output
        // may hold.
        for (var i = 0; i < 10; i++)
        {
            source.PlayOneShot(loud);
        }

        var heard = Heard.Record(world, 5);
        Assert.All(heard, s => Assert.InRange(s, -1f, 1f));
        Assert.True(world.Audio.LastBlockPeak > 0.98f);
    }

    private static float SoftwareMixerClip(float x) => SoftwareMixer.SoftClip(x);

    [Fact]
    public void Each_mix_renders_the_frame_time_in_samples_carrying_the_fraction()
    {
        var world = TestWorlds.Create();
        world.FixedFrameTime = 1f / 144f; // 333.33 samples a frame
        world.RunFrames(144);
        // Dropping the third of a sample each frame would give 333 × 144 = 47952, below this
        // range. Carrying it keeps audio in step with game time.
        Assert.InRange(world.Audio.FramesMixed, 47_999, 48_001);
        Assert.InRange(world.Audio.LastBlockFrames, 333, 334);

        // A stalled frame renders at most half a second.
        world.Step(3f);
        Assert.Equal(24000, world.Audio.LastBlockFrames);
    }

    [Fact]
    public void Undrained_output_keeps_the_newest_second_and_read_output_returns_what_it_copied()
    {
        var world = TestWorlds.Create();
        var source = world.CreateObject("Radio").AddComponent<SoundSource>();
        source.Clip = Heard.Sine(seconds: 3f);
        world.RunSeconds(2f);
        // Two seconds were mixed and nothing read, so the older second has been discarded.
        Assert.Equal(48000, world.Audio.BufferedFrames);
        source.Play();
        world.RunFrames(1);

        // Slightly larger than the 96000 floats that can be waiting, which shows that the return
        // value is what was copied and not the buffer's size.
        var buffer = new float[AudioSystem.SampleRate * 2 + 100];
        var copied = world.Audio.ReadOutput(buffer);
        Assert.Equal(48000, copied);
        Assert.Equal(0, world.Audio.BufferedFrames);
        // The newest block, the tone, is the tail of what was read; silence before it.
        Assert.Equal(0f, buffer[0]);
        // Skips to the last 800 frames, the one block mixed after Play. A tone of amplitude 0.5
        // has an RMS near 0.35.
        Assert.True(Heard.Rms(buffer.AsSpan((copied - 800) * 2, 1600), 0) > 0.3f);

        world.RunFrames(1);
        // Seven floats hold three whole stereo frames, so the odd one is left unused and 797 of
        // the new 800 stay buffered.
        Assert.Equal(3, world.Audio.ReadOutput(new float[7]));
        Assert.Equal(797, world.Audio.BufferedFrames);
    }

    [Fact]
    public void Mixing_allocates_nothing_per_frame()
    {
        var world = TestWorlds.Create();
        world.CreateObject("Main Camera").AddComponent<AudioListener>();
        var steps = world.CreateObject("Steps");
        var source = steps.AddComponent<SoundSource>();
        source.Clip = Heard.Sine(seconds: 0.3f);
        source.Loop = true;
        source.Spatial = true;
        source.Play();
        var shot = Heard.Sine(seconds: 0.1f);
        var read = new float[4096];

        // Changes position and pitch each frame and starts two shots every seventh, so voices keep
        // being taken and freed while measuring.
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                steps.Transform.Position = new Vector3(MathF.Sin(i * 0.1f) * 5f, 0f, 2f);
                source.Pitch = 0.6f + (i % 5 * 0.1f);
                if (i % 7 == 0)
                {
                    source.PlayOneShot(shot);
                    world.Audio.PlayAt(shot, Vector3.One);
                }

                world.RunFrames(1);
                // Room for 2048 stereo frames, more than one step mixes, so the output is drained
                // each time and never piles up.
                world.Audio.ReadOutput(read);
            }
        }

        // Gets first-use allocations out of the way, so the measured runs see the steady state.
        Frames(100);
        Assert.Equal(0, Allocations.LeastOf(3, () => Frames(300)));
    }
}
