/*
 * Checks how bus gains, master gain and game volume combine in the mixed output, and which
 * captioned sounds are reported as heard. Source builds a looping source on a chosen bus, and the
 * caller starts it. Level tests set gains, run a few frames and read the last block. The caption
 * test reads CollectHeard instead, which must not depend on the player's master gain.
 */
using System.Numerics;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Audio;

public class BusAndCaptionTests
{
    /// <summary>
    /// Looping keeps the tone sounding however many frames a test runs. Play is left to the caller
    /// so that position and volume can be set first.
    /// </summary>
    private static SoundSource Source(World world, string name, SoundBus bus, SoundClip clip)
    {
        var source = world.CreateObject(name).AddComponent<SoundSource>();
        (source.Clip, source.Bus, source.Loop) = (clip, bus, true);
        return source;
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    [InlineData(1f, 0f, 1f, 1f)]     // the music bus does not touch an effect
    [InlineData(1f, 1f, 0.25f, 0.25f)]
    [InlineData(0.5f, 1f, 0.5f, 0.25f)]
    public void An_effect_is_heard_at_the_master_times_its_bus_gain(float master, float music, float effects, float factor)
    {
        var world = TestWorlds.Create();
        Source(world, "Steps", SoundBus.Effects, Heard.Sine()).Play();
        world.Audio.MasterGain = master;
        world.Audio.SetBusGain(SoundBus.Music, music);
        world.Audio.SetBusGain(SoundBus.Effects, effects);
        world.RunFrames(3);
        // A sine of amplitude 0.5 has an RMS of 0.5 / √2, about 0.354. With master and effects
        // both at 0.5 the factor is 0.25, so about 0.088 is expected.
        Assert.Equal(factor * 0.5f / MathF.Sqrt(2f), world.Audio.LastBlockRms, 3);
    }

    [Fact]
    public void Music_follows_its_own_bus_and_the_game_s_volume_leaves_the_player_s_master_alone()
    {
        var world = TestWorlds.Create();
        Source(world, "Score", SoundBus.Music, Heard.Sine()).Play();
        world.Audio.SetBusGain(SoundBus.Music, 0f);
        world.RunFrames(3);
        Assert.Equal(0f, world.Audio.LastBlockPeak);

        world.Audio.SetBusGain(SoundBus.Music, 1f);
        world.Audio.MasterGain = 0.5f;
        // Volume is a separate gain from MasterGain: setting it to 1 must not undo the player's
        // 0.5.
        world.Audio.Volume = 1f; // what the menu's start does
        world.RunFrames(3);
        Assert.Equal(0.5f, world.Audio.MasterGain);
        Assert.Equal(0.25f / MathF.Sqrt(2f), world.Audio.LastBlockRms, 3);
    }

    [Fact]
    public void Captioned_sounds_are_collected_loudest_first_where_they_are_and_still_with_the_volume_off()
    {
        var world = TestWorlds.Create();
        world.CreateObject("Ears").AddComponent<AudioListener>();
        var breath = Heard.Sine(name: "breath");
        breath.Caption = "Heavy breathing";
        var steps = Heard.Sine(name: "steps");
        steps.Caption = "Footsteps";
        var near = Source(world, "Near", SoundBus.Effects, breath);
        (near.Spatial, near.Transform.Position) = (true, new Vector3(-3f, 0f, 0f));
        // At 20 m, between its 5 m and 30 m limits, it is quieter than the near source but still
        // above the caption floor.
        var far = Source(world, "Far", SoundBus.Effects, steps);
        (far.Spatial, far.Transform.Position, far.MaxDistance, far.MinDistance) = (true, new Vector3(0f, 0f, 20f), 30f, 5f);
        Source(world, "Hum", SoundBus.Effects, Heard.Sine(name: "hum")).Play(); // no caption
        var laugh = Heard.Sine(name: "laugh");
        laugh.Caption = "Laughter";
        var flat = Source(world, "Flat", SoundBus.Effects, laugh);
        flat.Volume = 0.02f; // too faint to caption
        near.Play();
        far.Play();
        flat.Play();
        // Silences the output, yet both captions must still be collected.
        world.Audio.MasterGain = 0f;
        world.RunFrames(2);

        var heard = new HeardSound[4];
        // Four sources play, but the hum has no caption and the laugh at volume 0.02 is below the
        // 0.05 floor, so two remain.
        var count = world.Audio.CollectHeard(heard, 0.05f);
        Assert.Equal(2, count);
        Assert.Equal(("Heavy breathing", (Vector3?)new Vector3(-3f, 0f, 0f)), (heard[0].Caption, heard[0].Position));
        Assert.Equal("Footsteps", heard[1].Caption);
        Assert.True(heard[0].Level > heard[1].Level);

        // A span too short keeps the loudest.
        Assert.Equal(1, world.Audio.CollectHeard(heard.AsSpan(0, 1), 0.05f));
        Assert.Equal("Heavy breathing", heard[0].Caption);

        // Paused audio counts as nothing heard, unlike a master gain of zero.
        world.Audio.Paused = true;
        Assert.Equal(0, world.Audio.CollectHeard(heard, 0.05f));
    }
}
