/*
 * Loads the real level and follows damage to the player through to its results. One test takes a
 * claw blow, the recovery, a death and the return to the menu along a single timeline, so its
 * waits add up and cannot be reordered. The other places a monster near the player or far away and
 * triggers its strike the way the animation does.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Game.Platform;
using Mirelda.Game.Player;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests.Level;

/// <summary>
/// The advert mediation is static state, so these tests share a collection, which xUnit runs one
/// test at a time, and `Dispose` resets it after each test.
/// </summary>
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
        // Together with the wait above this is 6.5 s after the blow, which had taken health from
        // 100 to 75.
        world.RunSeconds(1.5f);
        Assert.True(health.health > 75f, "health comes back 5 s after the blow");

        // The game froze and fell silent before the death: the way to the menu restores both.
        world.Audio.Paused = true;
        // At half speed, game time needs twice the running time, hence the factor 2 in the waits
        // below.
        world.Time.TimeScale = 0.5f;
        health.HealthDecreaseMomHead();
        world.RunFrames(1);
        Assert.Null(world.Find("JoystickParent"));
        Assert.Null(world.Find("SwipeMovement"));
        // 10.7 s of game time, just short of the 10.8 s at which the menu is asked for.
        world.RunSeconds(2f * 10.7f);
        Assert.Equal(1f, world.Find("BlackScreenGameOver")!.GetComponent<UiImage>()!.FadeAlpha);

        // 10.8 s after the collapse game over asks for the menu, which comes 2 s later with no advert.
        world.RunSeconds(2f * 2f);
        // 12.7 s of game time have passed, and the menu is due at 10.8 + 2 = 12.8 s. The next 0.3
        // s carry the clock to 13.0 s, past the change.
        Assert.Equal(GameScenes.Level, world.CurrentSceneName);
        world.RunSeconds(2f * 0.3f);
        Assert.Equal(GameScenes.Menu, world.CurrentSceneName);
        world.RunFrames(2);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(world.Audio.Paused);
        world.AssertNoExceptions();
    }

    /// <summary>
    /// At 2 units a strike costs the 25 set below; at 9 units the same call must leave health
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData("NOS", 2f, 75f)]
    [InlineData("Spider1", 2f, 75f)]
    [InlineData("Spider2", 2f, 75f)]
    [InlineData("NOS", 9f, 100f)]
    public void In_the_level_each_monster_s_strike_reaches_the_player_through_its_body_s_relay(string monster, float away, float left)
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);
        world.RunSeconds(1f);
        var player = world.Find("Player")!;
        var health = player.GetComponent<PlayerHealth>()!;
        (health.NosDamage, health.spidersDamage) = (25f, 25f);
        var hunter = world.Objects.FindAll(monster)[0];
        hunter.Transform.Position = player.Transform.Position + new Vector3(away, 0f, 0f);
        world.RunFrames(1);

        // The attack clip's event at the strike calls HitP on the behaviours of the animated body.
        var body = hunter.FindChild("Body")!;
        foreach (var component in body.Components)
        {
            // Looking the method up by name leaves the relay's type open and skips components
            // without it. If none had it, health would stay at 100 and the near cases would fail.
            component.GetType().GetMethod("HitP")?.Invoke(component, null);
        }

        Assert.Equal(left, health.health);
        world.AssertNoExceptions();
    }
}
