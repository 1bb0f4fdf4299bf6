using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Game.Platform;
using Mirelda.Game.Player;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests.Level;

[Collection(StaticsCollection.Name)]
public sealed class LevelDeathTests : IDisposable
{
    public void Dispose() => AdMediation.Reset();

    [Fact]
    public void In_the_level_a_claw_shows_its_marks_and_a_death_ends_in_the_menu_at_normal_speed_with_sound()
    {
        AdMediation.Reset(AdFill.None);
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);
        world.RunSeconds(18f);
        var health = world.Find("Player")!.GetComponent<PlayerHealth>()!;
        health.NosDamage = 25f;

        health.playerHit();
        world.RunFrames(1);
        Assert.True(health.fadeRivenScreen.Enabled);
        Assert.Equal(0.55f, health.fadeRivenScreen.Alpha, 0.001f);
        Assert.Equal(0.25f, health.bloodScreenMirelda.Alpha, 0.001f);
        world.RunSeconds(5f);
        Assert.False(health.fadeRivenScreen.Enabled);
        world.RunSeconds(1.5f);
        Assert.True(health.health > 75f, "health comes back 5 s after the blow");

        // The game froze and fell silent before the death: the way to the menu restores both.
        world.Audio.Paused = true;
        world.Time.TimeScale = 0.5f;
        health.HealthDecreaseMomHead();
        world.RunFrames(1);
        Assert.Null(world.Find("JoystickParent"));
        Assert.Null(world.Find("SwipeMovement"));
        world.RunSeconds(2f * 10.7f);
        Assert.Equal(1f, world.Find("BlackScreenGameOver")!.GetComponent<UiImage>()!.FadeAlpha);

        // 10.8 s after the collapse game over asks for the menu, which comes 2 s later with no advert.
        world.RunSeconds(2f * 2f);
        Assert.Equal(GameScenes.Level, world.CurrentSceneName);
        world.RunSeconds(2f * 0.3f);
        Assert.Equal(GameScenes.Menu, world.CurrentSceneName);
        world.RunFrames(2);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(world.Audio.Paused);
        world.AssertNoExceptions();
    }
}
