/*
 * Starts the real level and follows its opening on the simulated clock, from difficulty and saved
 * sensitivity to music, black screen, buttons and night sounds. The chosen difficulty travels in
 * static flags that outlive a world, so a test sets them before loading the scene and Dispose
 * clears them afterwards. The shared test collection keeps these tests from running alongside
 * others that use such statics.
 */
using Mirelda.Content.Level;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Game.Enemies;
using Mirelda.Game.Level;
using Mirelda.Game.Menu;
using Mirelda.Game.Player;
using Mirelda.Game.WorldObjects;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests.Level;

/// <summary>The real level's start-up, music and ambience.</summary>
[Collection(StaticsCollection.Name)]
public sealed class StartUpTests : IDisposable
{
    public void Dispose() =>
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;

    /// <summary>
    /// Fails on none as well as on several, so each lookup also proves that the level holds exactly
    /// one such behaviour.
    /// </summary>
    private static T One<T>(World world) where T : class => Assert.Single(world.Behaviours.OfType<T>());

    [Fact]
    public void TheLevelStartsOnTheChosenDifficultyWithMusicAndWakesItsButtonsAfterTheOpening()
    {
        BetweenScenesValues.difficultyHard = true;
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        // Stored before the scene loads, so that the slider can start from it; 220 differs from
        // the 150 of a first run.
        world.Settings.SetInt(saveSensitivityData.SensitivityKey, 220);
        world.LoadScene("Scene");
        world.RunFrames(2);

        var health = One<PlayerHealth>(world);
        Assert.Equal((45f, 45f), (health.spidersDamage, health.NosDamage));
        var ghost = One<NPCMovement>(world);
        Assert.Equal((110f, 55f), (ghost.killTimeShortDist, ghost.killTimeLongDist));
        Assert.Equal(220f, One<saveSensitivityData>(world).sliderValue);
        Assert.True(world.Find("NOS") is not null && world.Find("Spider1") is not null && world.Find("Spider2") is not null);

        var music = One<fadeMusic>(world).SceneObject.GetComponent<SoundSource>()!;
        Assert.True(music.IsPlaying);
        Assert.Equal(0.3f, music.Volume);
        Assert.False(One<FadeHuntMusic>(world).SceneObject.GetComponent<SoundSource>()!.IsPlaying);
        Assert.True(One<PlayMusic>(world).SceneObject.GetComponent<SoundSource>()!.IsPlaying);

        Assert.Same(Assert.Single(world.Objects.FindAll("JoystickParent")), One<blackScreenStart>(world).joystick);

        var map = One<pressMapButton>(world);
        var options = One<PressOptionButton>(world);
        // The opening lasts four seconds plus the black screen's fade of 1 / BlackScreenSpeed. The
        // checks fall about 0.2 s before its end and 0.2 s after, so a change to either time shows
        // up here.
        world.RunSeconds(4f + (1f / StartUp.BlackScreenSpeed) - 0.2f);
        Assert.False(map.Enabled || options.Enabled);
        Assert.NotNull(world.Find("BlackScreen"));
        world.RunSeconds(0.4f);
        Assert.True(map.Enabled && options.Enabled);
        Assert.Null(world.Find("BlackScreen"));

        var night = One<FadeNightSound>(world).SceneObject.GetComponent<SoundSource>()!;
        // At that rate the range stands for four to six seconds of fading, so it depends on how
        // long the opening above has run.
        Assert.InRange(night.Volume, 0.2f, 0.3f); // rising at 0.05 a second from silence
        world.RunSeconds(3f);
        Assert.True(One<fadecrickers>(world).startFade);
        world.AssertNoExceptions();
    }

    /// <summary>
    /// Needs all three difficulty flags to be false, which Dispose sees to after the other test.
    /// With no choice made the damage stays 0, where hard gives 45.
    /// </summary>
    [Fact]
    public void ALevelOpenedWithoutAChoiceKeepsItsOwnValuesAndAFirstRunLooksAt150()
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene("Scene");
        world.RunFrames(2);
        Assert.Equal(150f, One<saveSensitivityData>(world).sliderValue);
        Assert.Equal(0f, One<PlayerHealth>(world).NosDamage);
        world.AssertNotLogged("Get save");
    }
}
