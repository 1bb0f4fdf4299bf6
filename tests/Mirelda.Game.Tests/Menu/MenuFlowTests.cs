/*
 * Plays through the menu on a MenuRig: taps on the title, the difficulty choice, the help and
 * consent panels, and the return from the level. Most tests begin with AnsweredRig, which stores a
 * consent answer so that the title comes up at once. Timing runs through them: the title accepts a
 * touch only about 0.5 s after it appears, and that wait starts again when the title returns from
 * another panel. The difficulty flags and the ad agent are static, so Dispose puts both back.
 */
using Mirelda.Engine.Core;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Menu;

[Collection(StaticsCollection.Name)]
public sealed class MenuFlowTests : IDisposable
{
    /// <summary>
    /// Reset returns the agent that the consent buttons later write to, which lets a test read
    /// Consent from it.
    /// </summary>
    private readonly HouseAdMediation _agent = AdMediation.Reset();

    public void Dispose()
    {
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    /// <summary>
    /// The rig's constructor has already loaded the menu without an answer, so the key is stored
    /// and the menu loaded a second time. That load builds new objects and points the rig's
    /// properties at them.
    /// </summary>
    private static MenuRig AnsweredRig()
    {
        var rig = new MenuRig();
        rig.World.Settings.SetInt(CheckingGDPR.OptionKey, 1);
        rig.World.LoadScene("Menu");
        return rig;
    }

    [Fact]
    public void TouchesBeforeTheTitleIsReadyDoNothingAndTwoFingersAfterActOnce()
    {
        var rig = AnsweredRig();
        var world = rig.World;
        world.RunFrames(1);
        // One frame in, the title is not ready. This tap must be dropped rather than kept for
        // later, so the title is still showing 0.4 s afterwards.
        rig.Tap(1);
        world.RunSeconds(0.4f);
        Assert.True(rig.Title.ActiveSelf);
        Assert.False(rig.Difficulty.ActiveSelf);
        Assert.False(rig.Help.ActiveSelf);
        Assert.Equal(0, rig.Clicks);

        // 0.4 s and 0.2 s make 0.6 s, just past the 0.5 s wait, and the three side buttons appear
        // with the readiness.
        world.RunSeconds(0.2f);
        Assert.True(rig.Prompt.buttonReady);
        Assert.True(rig.Help.ActiveSelf && rig.Quit.ActiveSelf && rig.MoreGames.ActiveSelf);

        // Both fingers touch before the next frame runs, so that one frame sees two taps and must
        // still open the panel and click once.
        rig.Tap(1);
        rig.Tap(2);
        world.RunFrames(1);
        Assert.True(rig.Difficulty.ActiveSelf);
        Assert.False(rig.Title.ActiveSelf);
        Assert.False(rig.Help.ActiveSelf);
        Assert.Equal(1, rig.Clicks);
        world.AssertNoExceptions();
    }

    [Fact]
    public void BackFromTheDifficultyPanelMakesTheTitleWaitAgain()
    {
        var rig = AnsweredRig();
        rig.World.RunSeconds(0.6f);
        rig.Tap();
        rig.World.RunFrames(2);
        Assert.True(rig.Difficulty.ActiveSelf);

        rig.Back.clickBack();
        rig.World.RunFrames(1);
        Assert.True(rig.Title.ActiveSelf);
        Assert.False(rig.Prompt.buttonReady);
        // This tap falls inside the new wait and must be ignored; only the one after a further 0.6
        // s opens the panel.
        rig.Tap();
        rig.World.RunFrames(2);
        Assert.True(rig.Title.ActiveSelf);

        rig.World.RunSeconds(0.6f);
        Assert.True(rig.Prompt.buttonReady);
        rig.Tap();
        rig.World.RunFrames(2);
        Assert.True(rig.Difficulty.ActiveSelf);
        rig.World.AssertNoExceptions();
    }

    [Fact]
    public void The_title_restarting_its_wait_every_frame_allocates_nothing_once_warm()
    {
        var rig = AnsweredRig();

        // A first second, so that every run the title keeps going at once exists. The least of three
        // seconds after it: a cost of every frame shows in each, a one-off of the runtime's in one.
        rig.World.RunSeconds(1f);
        var least = long.MaxValue;
        for (var second = 0; second < 3; second++)
        {
            // The counter only grows, so the difference is what this second allocated. It covers
            // the calling thread alone; allocations on another thread would go unseen.
            var before = GC.GetAllocatedBytesForCurrentThread();
            rig.World.RunSeconds(1f);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        // Shows that the title reached its ready state during the measured run, so the zero does
        // not come from a menu that never got going.
        Assert.True(rig.Prompt.buttonReady);
        Assert.True(rig.Help.ActiveSelf);
        rig.World.AssertNoExceptions();
    }

    [Fact]
    public void MediumAfterEasyLeavesExactlyMediumShowsTheLoadingMessageAndLoadsTheLevel()
    {
        var rig = AnsweredRig();
        // The two other flags are set beforehand because Medium has to clear them as well as set
        // its own. The level start takes the first set flag, so a leftover Easy would win over
        // Medium.
        BetweenScenesValues.difficultyEasy = true;
        BetweenScenesValues.difficultyHard = true;
        rig.Difficulty.SetActive(true);
        rig.World.RunFrames(1);

        rig.Medium.clickMedium();
        Assert.Equal((false, true, false), (BetweenScenesValues.difficultyEasy, BetweenScenesValues.difficultyMedium, BetweenScenesValues.difficultyHard));
        Assert.False(rig.DifficultyButtons.ActiveSelf);
        Assert.True(rig.Loading.ActiveSelf);
        Assert.Equal(1, rig.Clicks);

        Assert.Equal("Menu", rig.World.CurrentSceneName); // the message is drawn before the level is built
        rig.World.RunFrames(1);
        Assert.Equal("Scene", rig.World.CurrentSceneName);
    }

    [Theory]
    [InlineData("easy", true, false, false)]
    [InlineData("hard", false, false, true)]
    public void EachButtonWritesAllThreeFlags(string which, bool easy, bool medium, bool hard)
    {
        var rig = AnsweredRig();
        // Medium belongs to neither button under test, so it ends up false only if the pressed
        // button writes the other flags too.
        BetweenScenesValues.difficultyMedium = true;
        rig.Difficulty.SetActive(true);
        rig.World.RunFrames(1);
        if (which == "easy")
        {
            rig.Easy.clickEasy();
        }
        else
        {
            rig.Hard.clickHard();
        }

        Assert.Equal((easy, medium, hard), (BetweenScenesValues.difficultyEasy, BetweenScenesValues.difficultyMedium, BetweenScenesValues.difficultyHard));
    }

    [Fact]
    public void TheMenuRestoresNormalTimeAndFullUnpausedSound()
    {
        var rig = AnsweredRig();
        rig.World.LoadScene("Scene");
        // All three are moved off their normal values, so the checks fail unless loading the menu
        // puts each one back.
        rig.World.Time.TimeScale = 0f;
        rig.World.Audio.Paused = true;
        rig.World.Audio.Volume = 0.2f;
        rig.World.LoadScene("Menu");
        rig.World.RunFrames(1);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.False(rig.World.Audio.Paused);
        Assert.Equal(1f, rig.World.Audio.Volume);
    }

    [Fact]
    public void ThePrivacyButtonAsksAgainAndANewAnswerReachesTheSdk()
    {
        // Uses the bare rig without a stored answer, because the test needs the first-run consent
        // panel to come up.
        var rig = new MenuRig();
        rig.World.RunFrames(1);
        Assert.True(rig.ConsentPanel.ActiveSelf);
        Assert.False(rig.MenuButtons.ActiveSelf);
        rig.Consent.AcceptGdprButton();
        Assert.True(_agent.Consent);

        rig.World.RunFrames(1);
        rig.Privacy.openGDPRMenu();
        Assert.True(rig.ConsentPanel.ActiveSelf);
        Assert.False(rig.MenuButtons.ActiveSelf);
        rig.Consent.RejectGdprButton();
        Assert.False(_agent.Consent);
        // Still 1 after the rejection: the setting says that the question was answered, not how,
        // and so the next start skips the panel.
        Assert.Equal(1, rig.World.Settings.GetInt("GDPRoption"));
        Assert.True(rig.MenuButtons.ActiveSelf);

        // The next start goes straight to the title.
        rig.World.LoadScene("Menu");
        rig.World.RunFrames(1);
        Assert.False(rig.ConsentPanel.ActiveSelf);
        Assert.True(rig.MenuButtons.ActiveSelf);
    }

    [Fact]
    public void ClosingTheHelpWithATouchDoesNotAlsoOpenTheDifficultyPanel()
    {
        var rig = AnsweredRig();
        rig.World.RunSeconds(0.6f);

        // A finger on the help button belongs to the button, not to the title; and the help panel
        // opens as that finger lifts, which must not close it again.
        rig.Input.Hold(1, MenuRig.OnHelpButton);
        rig.World.RunFrames(3);
        Assert.True(rig.Title.ActiveSelf);
        rig.Input.Release(1);
        rig.World.RunFrames(3);
        Assert.True(rig.HelpPanel.ActiveSelf);
        Assert.False(rig.Difficulty.ActiveSelf);
        // One voice is the help button's own click; a second would mean that the title or the help
        // panel had reacted to the same finger.
        Assert.Equal(1, rig.Clicks);

        // This tap lands mid-screen, where the title would also take it. The title is back one
        // frame later, but its wait begins anew, so the touch that closed the help cannot open the
        // difficulty panel.
        rig.Tap();
        rig.World.RunFrames(1);
        Assert.False(rig.HelpPanel.ActiveSelf);
        Assert.True(rig.Title.ActiveSelf);
        Assert.False(rig.Difficulty.ActiveSelf);
        rig.World.RunSeconds(0.6f);
        Assert.True(rig.Prompt.buttonReady, string.Join("\n", rig.World.Log.Lines));
        rig.World.AssertNoExceptions();
    }
}
