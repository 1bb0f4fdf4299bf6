/*
 * Checks the fading of the hunt music, the noise, the night sound and the crickets by running a
 * simulated world for set times and reading the source volumes. A test builds its sound objects
 * through WithSource, flips the flags or calls the methods that start a fade, then advances the
 * world. Ranges are used where a fade is caught midway, near-exact values where it has reached its
 * limit.
 */
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Game.Level;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Level;

public sealed class MusicTests
{
    private static readonly SoundClip Loop = SoundClip.Mono("loop", new float[48000 * 4], 48000);

    /// <summary>
    /// xUnit builds a new instance of the class for every test, so no volume or flag carries over
    /// from one test to the next.
    /// </summary>
    private readonly World _world = TestWorlds.Create();

    /// <summary>
    /// The source is added and filled in before the behaviour, so the fade component arrives on an
    /// object whose clip and starting volume are already set.
    /// </summary>
    private T WithSource<T>(string name, float volume, out SoundSource source) where T : Behaviour, new()
    {
        var obj = _world.CreateObject(name);
        source = obj.AddComponent<SoundSource>();
        source.Clip = Loop;
        source.Loop = true;
        source.Volume = volume;
        return obj.AddComponent<T>();
    }

    [Fact]
    public void TheHuntMusicRisesHoldsFallsAndAHuntDuringTheFallHoldsItWhereItIs()
    {
        var normal = WithSource<fadeMusic>("Music", 0.3f, out var normalSource);
        normal.playMusic = true;
        var hunt = WithSource<FadeHuntMusic>("HuntMusic", 0f, out var huntSource);
        hunt.huntingMusic = Loop;
        hunt.musicHolder = normal.SceneObject;
        _world.RunFrames(2);
        Assert.True(normalSource.IsPlaying);
        Assert.False(huntSource.IsPlaying);

        hunt.momHunt = true;
        _world.RunSeconds(1f);
        Assert.True(huntSource.IsPlaying);
        Assert.InRange(huntSource.Volume, 0.28f, 0.32f); // 0.3 a second
        Assert.InRange(normalSource.Volume, 0.08f, 0.12f); // 0.2 a second down from 0.3
        // At 0.3 a second the rise to 0.5 needs about 1.7 s, and the normal music's fall from 0.3
        // needs 1.5 s, so both are over after these two seconds.
        _world.RunSeconds(1f);
        Assert.True(hunt.stopFade);
        Assert.Equal(0.5f, huntSource.Volume);
        Assert.False(normalSource.IsPlaying);

        // Set again while full: nothing changes.
        hunt.momHunt = true;
        _world.RunSeconds(1f);
        Assert.Equal(0.5f, huntSource.Volume);

        hunt.momHunt = false;
        _world.RunSeconds(1f);
        Assert.InRange(huntSource.Volume, 0.38f, 0.42f); // 0.1 a second
        Assert.True(normalSource.IsPlaying);

        // A new hunt mid-fall runs neither step: the music holds where it is.
        hunt.momHunt = true;
        var held = huntSource.Volume;
        _world.RunSeconds(2f);
        Assert.Equal(held, huntSource.Volume);
        Assert.True(huntSource.IsPlaying);

        hunt.momHunt = false;
        // The held volume is about 0.4, which takes 4 s to fall at 0.1 a second; the extra half
        // second covers the stop and the flag's reset.
        _world.RunSeconds(4.5f);
        Assert.False(huntSource.IsPlaying);
        Assert.False(hunt.stopFade);
        Assert.Equal(0.3f, normalSource.Volume);
        _world.AssertNoExceptions();
    }

    [Fact]
    public void FadeNoiseWithBothFlagsRunsBothStepsThenDropsTheRise()
    {
        var noise = WithSource<fadeNoise>("Noise", 0f, out var source);
        _world.RunFrames(1);
        noise.start();
        Assert.Equal(0.2f, source.Volume);
        Assert.True(source.IsPlaying);

        noise.fading = true;
        noise.fadingUp = true;
        _world.RunFrames(1);
        // Rise and fall both act in this one frame: 0.2 + 0.3 / 60 = 0.205, the net of the two
        // steps.
        Assert.Equal(0.2f + ((0.5f - 0.2f) / 60f), source.Volume, 5);
        Assert.True(noise.fading);
        Assert.False(noise.fadingUp);

        _world.RunSeconds(1.2f);
        Assert.False(noise.fading);
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void ARiseWhileTheNightSoundSinksLastsOneFrame()
    {
        var night = WithSource<FadeNightSound>("Night", 0.39f, out var source);
        _world.RunSeconds(0.5f); // the start's rise ends at 0.4, not a hair above, or the cellar could never sink it
        Assert.False(night.gameStart);
        night.fadeDown();
        // A quarter second takes the volume from 0.4 to about 0.3, so the sink is still short of
        // its floor of 0.15 when the rise is asked for.
        _world.RunSeconds(0.25f);
        Assert.InRange(source.Volume, 0.29f, 0.31f);

        night.fadeUp();
        _world.RunFrames(1);
        Assert.False(night.soundHigh);
        Assert.True(night.soundLow);
        _world.RunSeconds(1f);
        Assert.Equal(0.15f, source.Volume);
        Assert.False(night.soundLow);

        // With the sink finished and soundLow cleared, the same call now carries the volume all
        // the way up.
        night.fadeUp();
        _world.RunSeconds(1f);
        Assert.Equal(0.4f, source.Volume);
    }

    [Fact]
    public void TheNightSoundRisesFromSilenceAtTheStartAndCricketsWaitSevenSeconds()
    {
        WithSource<FadeNightSound>("Night", 0f, out var night);
        WithSource<fadecrickers>("Crickets", 0f, out var crickets);
        _world.RunSeconds(6.9f);
        Assert.InRange(night.Volume, 0.33f, 0.36f);
        Assert.Equal(0f, crickets.Volume);
        // Nine seconds in all: the night sound has reached its limit of 0.4, and the crickets have
        // had two seconds since their wait ended.
        _world.RunSeconds(2.1f);
        Assert.Equal(0.4f, night.Volume, 2);
        Assert.InRange(crickets.Volume, 0.38f, 0.42f);
    }
}
