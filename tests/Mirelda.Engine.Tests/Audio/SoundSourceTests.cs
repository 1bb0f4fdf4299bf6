/*
 * Checks how play, stop, pause, volume, pitch and placement of a SoundSource show up in the audio
 * that the world mixes. Each test gets a world and a source from Radio, changes the source,
 * advances the world by frames or seconds, and then reads the last block or a recording. Expected
 * levels come from the rule that a sine of amplitude A has an RMS of A / sqrt(2). State such as
 * IsPlaying and Time is mostly read right after a call, while levels are read after a frame or
 * more, because starting and stopping fade over 3 ms.
 */
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Audio;

public class SoundSourceTests
{
    /// <summary>
    /// Leaves the source stopped and not spatial, in a world without a listener, so callers must
    /// call Play themselves. The level checks rely on the default sine having amplitude 0.5.
    /// </summary>
    private static (World World, SoundSource Source) Radio(SoundClip? clip = null)
    {
        var world = TestWorlds.Create();
        var source = world.CreateObject("Radio").AddComponent<SoundSource>();
        source.Clip = clip ?? Heard.Sine();
        return (world, source);
    }

    [Fact]
    public void Nothing_is_heard_before_play_and_the_clip_is_heard_at_its_level_after()
    {
        var (world, source) = Radio();
        world.RunFrames(5);
        Assert.Equal(0f, world.Audio.LastBlockPeak);
        Assert.False(source.IsPlaying);

        source.Play();
        Assert.True(source.IsPlaying);
        world.RunFrames(2); // past the 3 ms fade-in
        // A block of 800 frames at 48,000 Hz is 1/60 s. The fade takes 144 frames, so it lies
        // wholly in the first block and the second is at full level.
        Assert.Equal(800, world.Audio.LastBlockFrames);
        Assert.Equal(0.5f / MathF.Sqrt(2f), world.Audio.LastBlockRms, 2);
        Assert.Equal(world.Audio.LastBlockRmsLeft, world.Audio.LastBlockRmsRight, 5);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(3f, 1f)]   // kept within 0..1
    [InlineData(-2f, 0f)]
    public void Volume_scales_the_level_and_is_kept_within_0_to_1(float volume, float expectedFactor)
    {
        var (world, source) = Radio();
        source.Volume = volume;
        // The property reads back the clamped value, not the one assigned: 3 becomes 1 and -2
        // becomes 0.
        Assert.Equal(expectedFactor, source.Volume);
        source.Play();
        world.RunFrames(2);
        // Three decimals matter for the quiet case: at volume 0.1 the expected RMS is only about
        // 0.035.
        Assert.Equal(expectedFactor * 0.5f / MathF.Sqrt(2f), world.Audio.LastBlockRms, 3);
    }

    [Fact]
    public void Pitch_two_plays_twice_as_fast_an_octave_up()
    {
        // 300 Hz for 0.5 s gives 150 cycles, so 300 zero crossings in 24,000 frames. The 40
        // recorded blocks hold 32,000 frames, which leaves silence after the clip's end.
        var clip = Heard.Sine(hz: 300f, seconds: 0.5f);
        var (world, source) = Radio(clip);
        source.Play();
        var normal = Heard.Record(world, 40);

        // The first playback has already ended here, so the whole second recording runs at the new
        // pitch and should last 12,000 frames.
        source.Pitch = 2f;
        source.Play();
        var fast = Heard.Record(world, 40);

        Assert.InRange(Heard.AudibleFrames(normal), 23_900, 24_100);
        Assert.InRange(Heard.AudibleFrames(fast), 11_900, 12_100);
        // Same number of cycles in half the time: the rate of zero crossings doubles.
        Assert.InRange(Heard.ZeroCrossings(normal), 298, 302);
        Assert.InRange(Heard.ZeroCrossings(fast), 298, 302);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_clip_and_stop_silences_it()
    {
        var (world, source) = Radio(Heard.Sine(seconds: 2f));
        source.Play();
        world.RunSeconds(1f);
        Assert.InRange(source.Time, 0.98f, 1.02f);
        // Playing a source that is already playing rewinds it at once, before another frame runs,
        // and must not leave the earlier voice sounding beside the new one.
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Equal(1, world.Audio.ActiveVoiceCount);

        source.Stop();
        // The state changes at once, but the sound needs the next block to fade out.
        Assert.False(source.IsPlaying);
        world.RunFrames(2); // past the 3 ms fade-out
        Assert.Equal(0f, world.Audio.LastBlockPeak);
    }

    [Fact]
    public void A_looping_source_plays_on_past_its_clip_and_a_plain_one_ends()
    {
        var (world, looping) = Radio(Heard.Sine(seconds: 0.25f));
        looping.Loop = true;
        var plain = world.CreateObject("Other").AddComponent<SoundSource>();
        plain.Clip = Heard.Sine(seconds: 0.25f);
        looping.Play();
        plain.Play();
        world.RunSeconds(1f);
        Assert.True(looping.IsPlaying);
        Assert.False(plain.IsPlaying);
        // After a second the looping clip has gone round four times. A level of one tone, not two,
        // shows that the plain source adds nothing.
        Assert.Equal(0.5f / MathF.Sqrt(2f), world.Audio.LastBlockRms, 2);
    }

    [Fact]
    public void Pausing_a_source_silences_it_and_unpausing_resumes_where_it_was()
    {
        var (world, source) = Radio(Heard.Sine(seconds: 3f));
        source.Play();
        world.RunSeconds(0.5f);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        var at = source.Time;
        world.RunSeconds(1f);
        Assert.Equal(0f, world.Audio.LastBlockPeak);
        // The times are compared exactly: a paused clip must not advance by even one block.
        Assert.Equal(at, source.Time);

        source.UnPause();
        world.RunFrames(1);
        Assert.True(source.IsPlaying);
        // Only one frame has run, so a fade-in may fall inside the measured block. A straight ramp
        // over 144 of its 800 frames would give an RMS of about 0.33 instead of 0.354, which the
        // limit of 0.3 allows for.
        Assert.True(world.Audio.LastBlockRms > 0.3f);
    }

    [Fact]
    public void Pausing_the_listener_holds_every_sound_including_one_shots_and_the_global_volume_scales_all()
    {
        var (world, source) = Radio(Heard.Sine(seconds: 3f));
        source.Play();
        source.PlayOneShot(Heard.Sine(seconds: 3f), 0.5f);
        world.Audio.PlayAt(Heard.Sine(seconds: 3f), System.Numerics.Vector3.Zero);
        world.RunSeconds(0.5f);
        var time = source.Time;

        world.Audio.Paused = true;
        world.RunSeconds(1f);
        Assert.Equal(0f, world.Audio.LastBlockPeak);
        Assert.Equal(time, source.Time);
        // Pausing the whole audio holds the voices without dropping them, and the source still
        // counts as playing, unlike after its own Pause.
        Assert.Equal(3, world.Audio.ActiveVoiceCount);
        Assert.True(source.IsPlaying);

        world.Audio.Paused = false;
        world.Audio.Volume = 0.25f;
        world.RunFrames(1);
        // Three tones in phase, 0.5 + 0.25 + 0.5, a quarter of that heard.
        Assert.Equal(0.25f * 1.25f / MathF.Sqrt(2f), world.Audio.LastBlockRms, 2);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_source_clip()
    {
        var (world, source) = Radio(Heard.Sine(amplitude: 0.2f));
        var shot = Heard.Sine(amplitude: 0.2f, seconds: 0.5f);
        source.Play();
        source.PlayOneShot(shot);
        source.PlayOneShot(shot);
        world.RunFrames(2); // past the 3 ms fade
        Assert.Equal(3, world.Audio.ActiveVoiceCount);
        Assert.Equal(0.6f / MathF.Sqrt(2f), world.Audio.LastBlockRms, 2);
        Assert.True(source.IsPlaying);

        // Outlasts the 0.5 s shots but not the source's own clip, so one voice of amplitude 0.2
        // remains.
        world.RunSeconds(0.6f);
        Assert.Equal(1, world.Audio.ActiveVoiceCount);
        Assert.Equal(0.2f / MathF.Sqrt(2f), world.Audio.LastBlockRms, 2);
    }

    [Fact]
    public void A_disabled_or_inactive_source_is_silent_and_play_on_start_plays_when_it_comes_into_play()
    {
        var (world, source) = Radio(Heard.Sine(seconds: 5f));
        source.Loop = true;
        source.Play();
        world.RunFrames(1);
        source.Enabled = false;
        world.RunFrames(2); // past the 3 ms fade-out
        Assert.Equal(0f, world.Audio.LastBlockPeak);
        Assert.False(source.IsPlaying);
        // Play on a disabled source does nothing.
        source.Play();
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        // Set only after the source is enabled again, so that the later SetActive(true) is what
        // starts it.
        source.PlayOnStart = true;
        source.SceneObject.SetActive(false);
        world.RunFrames(1);
        Assert.Equal(0f, world.Audio.LastBlockPeak);
        source.SceneObject.SetActive(true);
        world.RunFrames(1);
        Assert.True(source.IsPlaying);
        Assert.True(world.Audio.LastBlockRms > 0.3f);

        source.SceneObject.Destroy();
        // Destroy takes effect at the end of a frame, so a second one runs before the voices are
        // counted.
        world.RunFrames(2);
        Assert.Equal(0, world.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Giving_a_playing_source_another_clip_stops_it_until_played_again()
    {
        var (world, source) = Radio();
        source.Play();
        world.RunFrames(1);
        source.Clip = Heard.Sine(hz: 220f);
        Assert.False(source.IsPlaying);
        // Assigning the clip the source already has must leave it playable.
        source.Clip = source.Clip;
        source.Play();
        world.RunFrames(1);
        Assert.True(source.IsPlaying);
        Assert.True(world.Audio.LastBlockRms > 0.3f);
    }

    [Fact]
    public void A_clip_at_another_rate_is_resampled_to_its_own_length_and_pitch()
    {
        // The clip holds 11,025 samples. Played one for one at 48,000 Hz they would end after
        // 11,025 frames at more than twice the pitch; resampled, they fill 24,000.
        var (world, source) = Radio(Heard.Sine(hz: 300f, seconds: 0.5f, rate: 22_050));
        source.Play();
        var heard = Heard.Record(world, 40);
        Assert.InRange(Heard.AudibleFrames(heard), 23_900, 24_100);
        Assert.InRange(Heard.ZeroCrossings(heard), 298, 302);
    }

    [Fact]
    public void A_stereo_clip_keeps_its_sides_in_2d_and_is_heard_from_its_place_in_3d()
    {
        // Samples are interleaved, left at even indexes and right at odd ones, so i / 2 is the
        // frame number. 480 Hz fits exactly 8 cycles into an 800-frame block, which keeps the RMS
        // of a block exact.
        var samples = new float[48_000 * 2];
        for (var i = 0; i < samples.Length; i += 2)
        {
            samples[i] = 0.4f * MathF.Sin(2f * MathF.PI * 480f * (i / 2) / 48_000f);
        }

        var (world, source) = Radio(new SoundClip("left only", samples, 2, 48_000));
        source.Play();
        world.RunFrames(2); // past the 3 ms fade
        Assert.Equal(0.4f / MathF.Sqrt(2f), world.Audio.LastBlockRmsLeft, 3);
        Assert.Equal(0f, world.Audio.LastBlockRmsRight);

        source.Spatial = true;
        // Straight ahead, the two sides are averaged to (0.4 + 0) / 2 = 0.2 and reach both ears
        // alike.
        source.Transform.Position = new System.Numerics.Vector3(0f, 0f, 0.5f);
        world.RunFrames(2);
        Assert.Equal(0.2f / MathF.Sqrt(2f), world.Audio.LastBlockRmsLeft, 3);
        Assert.Equal(0.2f / MathF.Sqrt(2f), world.Audio.LastBlockRmsRight, 3);
    }
}
