using System.Numerics;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Audio;

public class SpatialSoundTests
{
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
        world.RunFrames(2);
        return world.Audio.LastBlockRms;
    }

    [Theory]
    [InlineData(Rolloff.Logarithmic)]
    [InlineData(Rolloff.Linear)]
    public void A_3d_source_fades_with_distance_to_silence_at_its_maximum(Rolloff rolloff)
    {
        var full = 0.5f / MathF.Sqrt(2f);
        Assert.Equal(full, LevelAt(0.5f, rolloff), 3);
        Assert.Equal(full, LevelAt(1f, rolloff), 3);
        var previous = full;
        foreach (var d in new[] { 2f, 5f, 10f, 15f, 19f })
        {
            var level = LevelAt(d, rolloff);
            Assert.True(level < previous && level > 0f, $"{rolloff} at {d} m: {level}, nearer: {previous}");
            previous = level;
        }

        Assert.Equal(0f, LevelAt(20f, rolloff));
        Assert.Equal(0f, LevelAt(40f, rolloff));
        if (rolloff == Rolloff.Linear)
        {
            Assert.Equal(full * (1f - (9.5f / 19f)), LevelAt(10.5f, rolloff), 3);
        }
    }

    [Fact]
    public void A_3d_source_pans_to_the_side_it_is_on_and_follows_the_listener_turning()
    {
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
        ears.Transform.Position = new Vector3(100f, 0f, 0.5f);
        world.Audio.ListenerTransform = ears.Transform;
        world.RunFrames(2);
        Assert.Equal(0.5f / MathF.Sqrt(2f), world.Audio.LastBlockRms, 3);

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
        Assert.True(world.Audio.LastBlockRms < 0.8f * 0.5f / MathF.Sqrt(2f));
        world.RunSeconds(0.3f);
        Assert.Equal(0, world.Audio.ActiveVoiceCount);
        Assert.Equal(0f, world.Audio.LastBlockPeak);
    }
}
