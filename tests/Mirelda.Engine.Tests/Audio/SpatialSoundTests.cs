/*
 * Checks what a listener hears of sounds placed in the world: level over distance, panning as the
 * head turns, muffling by walls and distance, and the ramps at start and stop. The first class
 * plays a sine through Scene and reads the level of the last block. The second mostly plays noise
 * through Room and measures recordings one ear at a time. Each call of a helper builds a new
 * world, so comparing two placements means comparing two separate runs. After moving or turning
 * something, a test must run frames before it measures.
 */
using System.Numerics;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Audio;

public class SpatialSoundTests
{
    /// <summary>
    /// The listener stands at the origin, unturned, and the source loops so that it cannot run out
    /// during a test. The distances 1 and 20 set here are the ones the expected levels are worked
    /// out from. Play has been called but no frame has run, so callers can still change the source
    /// before its first block.
    /// </summary>
    private static (World World, SoundSource Source, SceneObject Camera) Scene(Vector3 sourceAt)
    {
        var world = TestWorlds.Create();
        var camera = world.CreateObject("Main Camera");
        camera.AddComponent<AudioListener>();
        var monster = world.CreateObject("Monster");
        monster.Transform.Position = sourceAt;
        var source = monster.AddComponent<SoundSource>();
        source.Clip = Heard.Sine(seconds: 10f);
        source.Spatial = true;
        source.Loop = true;
        source.MinDistance = 1f;
        source.MaxDistance = 20f;
        source.Play();
        return (world, source, camera);
    }

    private static float LevelAt(float distance, Rolloff rolloff)
    {
        var (world, source, _) = Scene(new Vector3(0f, 0f, distance));
        source.Rolloff = rolloff;
        // The second block is the one measured, since the first contains the fade-in.
        world.RunFrames(2);
        return world.Audio.LastBlockRms;
    }

    [Theory]
    [InlineData(Rolloff.Logarithmic)]
    [InlineData(Rolloff.Linear)]
    public void A_3d_source_fades_with_distance_to_silence_at_its_maximum(Rolloff rolloff)
    {
        var full = 0.5f / MathF.Sqrt(2f);
        // Up to MinDistance the level stays full, so 0.5 m and 1 m must sound the same.
        Assert.Equal(full, LevelAt(0.5f, rolloff), 3);
        Assert.Equal(full, LevelAt(1f, rolloff), 3);
        var previous = full;
        foreach (var d in new[] { 2f, 5f, 10f, 15f, 19f })
        {
            var level = LevelAt(d, rolloff);
            Assert.True(level < previous && level > 0f, $"{rolloff} at {d} m: {level}, nearer: {previous}");
            previous = level;
        }

        // The level must reach exactly zero at MaxDistance for both curves. A bare 1 / distance
        // curve would still leave a twentieth at 20 m.
        Assert.Equal(0f, LevelAt(20f, rolloff));
        Assert.Equal(0f, LevelAt(40f, rolloff));
        if (rolloff == Rolloff.Linear)
        {
            // The linear gain is 1 - (distance - min) / (max - min). At 10.5 m that is 1 - 9.5 /
            // 19 = 0.5, so half the full level.
            Assert.Equal(full * (1f - (9.5f / 19f)), LevelAt(10.5f, rolloff), 3);
        }
    }

    [Fact]
    public void A_3d_source_pans_to_the_side_it_is_on_and_follows_the_listener_turning()
    {
        // For a listener facing +Z, +X is to the right.
        var (world, _, camera) = Scene(new Vector3(3f, 0f, 0f));
        world.RunFrames(2);
        Assert.True(world.Audio.LastBlockRmsRight > 3 * world.Audio.LastBlockRmsLeft,
            $"right {world.Audio.LastBlockRmsRight}, left {world.Audio.LastBlockRmsLeft}");

        camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        world.RunFrames(2);
        Assert.True(world.Audio.LastBlockRmsLeft > 3 * world.Audio.LastBlockRmsRight);

        camera.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // facing the sound
        world.RunFrames(2);
        Assert.Equal(world.Audio.LastBlockRmsLeft, world.Audio.LastBlockRmsRight, 3);
    }

    [Fact]
    public void A_2d_source_ignores_distance_and_the_explicit_listener_transform_wins()
    {
        var (world, source, _) = Scene(new Vector3(100f, 0f, 0f));
        world.RunFrames(2);
        Assert.Equal(0f, world.Audio.LastBlockPeak);

        var ears = world.CreateObject("Ears");
        // Half a metre from the source is inside MinDistance, so the level is full. The camera's
        // listener is still 100 m away, so only the explicit transform can explain the sound.
        ears.Transform.Position = new Vector3(100f, 0f, 0.5f);
        world.Audio.ListenerTransform = ears.Transform;
        world.RunFrames(2);
        Assert.Equal(0.5f / MathF.Sqrt(2f), world.Audio.LastBlockRms, 3);

        // Clearing the transform gives hearing back to the distant camera, so the level that
        // follows is due to Spatial being off.
        world.Audio.ListenerTransform = null;
        source.Spatial = false;
        world.RunFrames(2);
        Assert.Equal(0.5f / MathF.Sqrt(2f), world.Audio.LastBlockRms, 3);
    }

    [Fact]
    public void A_one_shot_at_a_point_is_heard_from_there_and_ends()
    {
        var world = TestWorlds.Create();
        world.CreateObject("Main Camera").AddComponent<AudioListener>();
        world.Audio.PlayAt(Heard.Sine(seconds: 0.2f), new Vector3(-2f, 0f, 0f), 0.8f);
        world.RunFrames(1);
        Assert.True(world.Audio.LastBlockRmsLeft > 2 * world.Audio.LastBlockRmsRight);
        // The third argument of PlayAt scales the clip: 0.8 * 0.5 / sqrt(2) is about 0.28. The
        // point is 2 m away and the block includes the fade-in, so the level must stay below that.
        Assert.True(world.Audio.LastBlockRms < 0.8f * 0.5f / MathF.Sqrt(2f));
        world.RunSeconds(0.3f);
        Assert.Equal(0, world.Audio.ActiveVoiceCount);
        Assert.Equal(0f, world.Audio.LastBlockPeak);
    }
}

/// <summary>
/// Noise is used for most of these because it spreads over many frequencies, so a loss of high ones
/// shows as lower brightness.
/// </summary>
public class SoundPlacementTests
{
    /// <summary>A listener at the origin facing +Z, a noise source at <paramref name="sourceAt"/> and,
    /// if asked, a wall across the line between them.</summary>
    private static (World World, SceneObject Camera) Room(Vector3 sourceAt, bool wall)
    {
        var world = TestWorlds.Create();
        var camera = world.CreateObject("Main Camera");
        camera.AddComponent<AudioListener>();
        if (wall)
        {
            var w = world.CreateObject("Wall");
            // Halfway along the line from the listener, which stands at the origin.
            w.Transform.Position = sourceAt * 0.5f;
            // Makes a slab 6 by 6 and 0.2 thick, thin along the line to the source: for a source
            // on Z the size is (6, 6, 6 - 5.8). This holds only for a source on an axis, and the
            // position must not be zero, since it is normalized.
            w.AddComponent<Mirelda.Engine.Physics.BoxCollider>().Size = new Vector3(6f, 6f, 6f) - (Vector3.Abs(Vector3.Normalize(sourceAt)) * 5.8f);
        }

        var monster = world.CreateObject("Monster");
        monster.Transform.Position = sourceAt;
        var source = monster.AddComponent<SoundSource>();
        (source.Clip, source.Spatial, source.Loop, source.MaxDistance) = (Heard.Noise(), true, true, 30f);
        source.Play();
        // Half a second passes first, so recordings made by the callers do not contain the
        // fade-in.
        world.RunFrames(30);
        return (world, camera);
    }

    [Theory]
    [InlineData(-4f, 0f, 0)]    // on the left
    [InlineData(4f, 0f, 1)]     // on the right
    [InlineData(-4f, 180f, 1)]  // on the left, the listener turned round: now on his right
    [InlineData(0f, 90f, 0)]    // ahead, turned to face east: on his left
    public void A_source_is_louder_in_the_ear_it_is_nearer(float x, float yaw, int louder)
    {
        // The row with x = 0 stands for a source straight ahead, which is placed 4 m along Z
        // instead.
        var (world, camera) = Room(new Vector3(x, 0f, x == 0f ? 4f : 0f), wall: false);
        camera.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var heard = Heard.Record(world, 10);
        var near = Heard.Rms(heard, louder);
        // Channel 0 is the left ear and 1 the right, so 1 - louder picks the other one.
        var far = Heard.Rms(heard, 1 - louder);
        Assert.True(near > 2.5f * far, $"near ear {near}, far ear {far}");
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(12f)]
    public void A_source_behind_a_wall_is_quieter_and_duller_than_in_the_open(float distance)
    {
        var at = new Vector3(0f, 0f, distance);
        // One ear is enough here, because the source is straight ahead.
        var open = Heard.Record(Room(at, wall: false).World, 12);
        var hidden = Heard.Record(Room(at, wall: true).World, 12);

        Assert.True(Heard.Rms(hidden, 0) < 0.6f * Heard.Rms(open, 0), $"behind the wall {Heard.Rms(hidden, 0)}, open {Heard.Rms(open, 0)}");
        Assert.True(Heard.Brightness(hidden, 0) < 0.6f * Heard.Brightness(open, 0), $"behind the wall {Heard.Brightness(hidden, 0)}, open {Heard.Brightness(open, 0)}");
    }

    [Fact]
    public void Farther_sources_sound_duller()
    {
        var near = Heard.Record(Room(new Vector3(0f, 0f, 2f), wall: false).World, 12);
        // 20 m is still inside the maximum distance of 30 set by Room, so there is sound left to
        // measure.
        var far = Heard.Record(Room(new Vector3(0f, 0f, 20f), wall: false).World, 12);
        Assert.True(Heard.Brightness(far, 0) < 0.9f * Heard.Brightness(near, 0), $"far {Heard.Brightness(far, 0)}, near {Heard.Brightness(near, 0)}");
    }

    [Fact]
    public void A_started_and_a_stopped_source_ramp_instead_of_jumping()
    {
        // A constant level makes the output show the ramp alone.
        var steady = new float[48000];
        Array.Fill(steady, 0.5f);
        var world = TestWorlds.Create();
        var source = world.CreateObject("Hum").AddComponent<SoundSource>();
        (source.Clip, source.Loop) = (SoundClip.Mono("steady", steady, 48000), true);

        source.Play();
        var start = Heard.Record(world, 2);
        source.Stop();
        var stop = Heard.Record(world, 2);

        // Left channel: 3 ms (144 frames) up from nearly nothing to the full 0.5, and down again.
        Assert.InRange(start[0], 0f, 0.01f);
        // Recordings are interleaved, so index 2 * n is the left sample of frame n. Frame 72 is
        // halfway up the 144-frame ramp, where 0.25 is expected.
        Assert.InRange(start[2 * 72], 0.2f, 0.3f);
        Assert.Equal(0.5f, start[2 * 200], 4);
        Assert.InRange(stop[0], 0.48f, 0.5f);
        Assert.InRange(stop[2 * 72], 0.2f, 0.3f);
        Assert.Equal(0f, stop[2 * 150]);
        Assert.False(source.IsPlaying);
        // The voice is released once its fade-out has finished.
        Assert.Equal(0, world.Audio.ActiveVoiceCount);
    }
}
