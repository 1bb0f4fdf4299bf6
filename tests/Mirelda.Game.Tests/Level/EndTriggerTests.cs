using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Game.Enemies;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;
using Mirelda.Game.Tests.Player;
using Mirelda.Game.WorldObjects;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Level;

/// <summary>The end game's director on the health fixture: the fight's start, its retries, the run's
/// retry and the closing sequence, each as the player's health or the door handler starts them.</summary>
[Collection(StaticsCollection.Name)]
public sealed class EndTriggerTests : IDisposable
{
    public void Dispose()
    {
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    private static HealthRig Rig()
    {
        var rig = new HealthRig();
        rig.Director.playerPosition.Transform.Position = new Vector3(0f, 1.01f, 8f);
        rig.Seconds(0.5f);
        return rig;
    }

    [Fact]
    public void Taking_the_book_starts_the_fight_once_at_the_next_frame_and_Mirelda_comes_after_the_countdown()
    {
        var rig = Rig();
        var d = rig.Director;
        d.Enabled = true;
        rig.Health.health = 40f;
        d.startEndScene = true;
        rig.World.RunFrames(1);
        Assert.False(d.startEndScene);

        // The lights go out at 1.2 s; at 1.4 s the player stands in the white room with full health.
        rig.Seconds(1.3f);
        Assert.False(d.whiteWalls.ActiveSelf);
        rig.Seconds(0.15f);
        Assert.Equal(1f, d.blackScreen.FadeAlpha, 0.01f);
        Assert.True(d.whiteWalls.ActiveSelf);
        Assert.False(d.NOS.ActiveSelf || d.spider1.ActiveSelf || d.bokholder.ActiveSelf || d.optionButton.ActiveSelf);
        Assert.False(rig.Walk.Controller.Enabled);
        Assert.Equal(8f, rig.Walk.Player.Transform.Position.Z, 0.3f);
        Assert.Equal(100f, rig.Health.health);

        // 3.5 s later the book is raised and the countdown's banners begin; Mirelda comes 6.4 s on.
        rig.Seconds(3.6f);
        Assert.True(d.waitForMireldaText.ActiveSelf && d.playerHealthBar.ActiveSelf);
        Assert.False(rig.Health.fightingMirelda);
        rig.Seconds(6.5f);
        Assert.True(rig.Health.fightingMirelda);
        Assert.True(d.momHeadWhiteRoom1.ActiveSelf);
        Assert.True(rig.HuntMusic.momHunt);

        // Asked once, it ran once: the white room and the bars stay, nothing starts over.
        d.whiteWalls.SetActive(false);
        rig.Seconds(10f);
        Assert.False(d.whiteWalls.ActiveSelf);
        rig.World.AssertNoExceptions();
    }

    [Theory]
    [InlineData("easy", 25f)]
    [InlineData("medium", 35f)]
    [InlineData("hard", 45f)]
    [InlineData("", 110f)]
    public void Every_fight_start_sets_both_kill_times_by_difficulty_the_first_and_after_a_retry(string difficulty, float expected)
    {
        BetweenScenesValues.difficultyEasy = difficulty == "easy";
        BetweenScenesValues.difficultyMedium = difficulty == "medium";
        BetweenScenesValues.difficultyHard = difficulty == "hard";
        var rig = Rig();
        var ghost = rig.Director.mirelda.GetComponent<NPCMovement>()!;
        (ghost.killTimeShortDist, ghost.killTimeLongDist) = (110f, 110f);
        rig.Director.StartRoutine(rig.Director.text());
        rig.Seconds(6.5f);
        Assert.Equal((expected, expected), (ghost.killTimeShortDist, ghost.killTimeLongDist));

        // The level's own values come back between fights; the next fight start sets them again.
        (ghost.killTimeShortDist, ghost.killTimeLongDist) = (110f, 55f);
        rig.Health.StartRoutine(rig.Director.tryAgain());
        rig.Seconds(9.6f);
        Assert.Equal((110f, 55f), (ghost.killTimeShortDist, ghost.killTimeLongDist));
        rig.Seconds(6.5f);
        Assert.Equal(difficulty == "" ? (110f, 55f) : (expected, expected), (ghost.killTimeShortDist, ghost.killTimeLongDist));
        Assert.True(rig.Health.fightingMirelda);
        Assert.False(rig.Director.playerTryingAgain);
    }

    [Fact]
    public void Two_quick_deaths_in_the_fight_the_second_retry_only_undoes_the_look_and_the_first_goes_on()
    {
        var rig = Rig();
        var d = rig.Director;
        rig.Health.StartRoutine(d.tryAgain());
        rig.Seconds(1f);
        rig.Material("MireldaPic").Color = new Vector4(1f, 1f, 1f, 0.3f);
        rig.Material("MireldaBody").Color = new Vector4(0.2f, 0.2f, 0.2f, 0.4f);
        rig.Health.StartRoutine(d.tryAgain());
        rig.World.RunFrames(1);

        // The second put her look back at once and stopped.
        Assert.Equal(0f, rig.Material("MireldaPic").Color.W);
        Assert.Equal(HealthRig.MireldaGrey, rig.Material("MireldaBody").Color);
        Assert.True(d.playerTryingAgain);

        // The first goes on: black at 3 s, the banner and the collapse played back at 4.5 s, the
        // player up again at 9.5 s; the banner is shown by that one run only.
        rig.Seconds(3.6f);
        Assert.True(d.tryAgainText.ActiveSelf);
        Assert.Equal(-1f, rig.Body["PlayerDie"]!.Speed);
        d.tryAgainText.SetActive(false);
        rig.Seconds(5f);
        Assert.False(d.tryAgainText.ActiveSelf);
        Assert.Equal(100f, rig.Health.health);
        Assert.Equal(0f, rig.Health.Mireldahealth);
        Assert.True(rig.Look.Enabled);
        Assert.Equal(1f, d.bookMoving.GetComponent<Engine.Animation.AnimationPlayer>()!["dropEndBook"]!.Speed);
        rig.World.AssertNoExceptions();
    }

    [Fact]
    public void A_death_on_the_run_keeps_the_exit_key_and_puts_the_run_back_not_the_fight()
    {
        var rig = Rig();
        var d = rig.Director;
        rig.Health.playerHaveEntranceKey = true;
        d.playerCamera.GetComponent<OpenDoor>()!.haveExitKey = true;
        foreach (var door in new[] { d.door1, d.door2, d.door3, d.door4 })
        {
            door.Tag = "doorOpen";
            door.GetComponent<InnerDoor>()!.DoorBlocked = true;
        }

        d.trigger3!.SetActive(false);
        d.EndWalls!.SetActive(true);
        var head = d.head1!.GetComponent<Engine.Animation.AnimationPlayer>()!;
        d.head1.SetActive(true);
        head.Play("MomHeadMov2");
        rig.Seconds(2f);
        rig.Health.health = 0f;
        rig.World.RunFrames(1);
        Assert.True(rig.Health.deadPlayer);

        rig.Seconds(2.2f);
        Assert.False(rig.Health.deadPlayer);
        Assert.True(rig.Health.playerHaveEntranceKey);
        Assert.True(d.playerCamera.GetComponent<OpenDoor>()!.haveExitKey);
        Assert.False(rig.Health.fightingMirelda);
        Assert.False(d.whiteWalls.ActiveSelf);
        Assert.Equal(8f, rig.Walk.Player.Transform.Position.Z, 0.3f);
        Assert.Equal(30f, rig.Walk.Player.Transform.EulerAngles.Y, 0.1f);
        Assert.Equal(["doorClosed", "doorClosed", "doorClosed", "doorLeftClosed"], new[] { d.door1.Tag, d.door2.Tag, d.door3.Tag, d.door4.Tag });
        Assert.False(d.door4.GetComponent<InnerDoor>()!.DoorBlocked);
        Assert.True(d.trigger3.ActiveSelf && d.endWallTrigger!.ActiveSelf);
        Assert.False(d.EndWalls.ActiveSelf || d.head1.ActiveSelf || d.safeCollider1!.ActiveSelf || d.mireldaHeads!.ActiveSelf);
        Assert.True(d.vindsDoor.GetComponent<Engine.Animation.AnimationPlayer>()!.IsPlaying("VindsDoorOpen"));
        Assert.Equal(8f, rig.Walk.Controller.forwardSpeed);

        // The heads' rewinds run on the director: 1 s on, their clip at -50 takes them back to the start.
        rig.Seconds(1f);
        Assert.Equal(-50f, head["MomHeadMov2"]!.Speed);
        Assert.False(d.runToExitText.ActiveSelf);
        rig.Seconds(1f);
        Assert.Equal(1f, head["MomHeadMov2"]!.Speed);
        Assert.True(d.runToExitText.ActiveSelf);
        Assert.True(rig.HuntMusic.momHunt);
        rig.World.AssertNoExceptions();
    }

    [Fact]
    public void The_exit_door_plays_the_closing_asks_twice_for_an_advert_5_s_apart_and_reaches_the_menu_58_s_on()
    {
        var agent = AdMediation.Reset(AdFill.None);
        var rig = Rig();
        var d = rig.Director;
        var before = agent.PendingEvents;
        var doors = d.playerCamera.GetComponent<OpenDoor>()!;
        var plates = rig.Walk.Player.AddComponent<movePlatta>();

        // The tap handlers are live until the door opens (the routine's first step runs at once).
        doors.Enabled = true;
        doors.StartRoutine(d.startEndCamera());
        rig.World.RunFrames(1);
        Assert.False(rig.Walk.Controller.Enabled || doors.Enabled || plates.Enabled || d.joystickParent.ActiveSelf || d.NOS.ActiveSelf);
        Assert.True(d.bookOnFloorSmoke.ActiveSelf);

        rig.Seconds(5.1f);
        Assert.True(d.endBookCameraHolder.ActiveSelf && d.endBookCamScreen.ActiveSelf);
        Assert.False(d.playerCamera.GetComponent<Engine.Rendering.Camera>()!.Enabled);
        rig.Seconds(30f);
        Assert.True(d.blackScreenBild.ActiveSelf);
        Assert.Equal(1f, d.blackScreenTheEnd.FadeAlpha, 0.01f);

        // Each request the agent cannot serve leaves one failure behind: two, 5 s apart, then the
        // way back to the menu asks once more.
        rig.Seconds(17.8f);
        Assert.Equal(before, agent.PendingEvents);
        rig.Seconds(0.2f);
        Assert.Equal(before + 1, agent.PendingEvents);
        rig.Seconds(4.8f);
        Assert.Equal(before + 1, agent.PendingEvents);
        rig.Seconds(0.2f);
        Assert.Equal(before + 3, agent.PendingEvents);
        Assert.NotEqual("Menu", rig.World.CurrentSceneName);

        // Without an advert the menu follows the way back's 2 s wait.
        rig.Seconds(2.1f);
        Assert.Equal("Menu", rig.World.CurrentSceneName);
    }
}
