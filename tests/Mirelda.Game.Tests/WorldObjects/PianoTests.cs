/*
 * Plays the piano puzzle through PianoRig and checks the judging of the tune 1 2 3 1 4 5, the
 * reward, the failure, the close button and the look of a key. Tests open the screen, press keys
 * one frame at a time and then read the judge's flags and which objects are active. The pianoTon
 * flags follow positions in the tune, not key numbers: the second key 1 is pianoTon4 and key 5 is
 * pianoTon6.
 */
using Mirelda.Engine.Animation;
using Mirelda.Engine.UI;
using Mirelda.Game.Player;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.WorldObjects;

public class PianoTests
{
    /// <summary>Frames of key presses, one frame per word ("2+3" is two keys in one frame).</summary>
    [Theory]
    [InlineData("1 2 3 1 4 5", true)]
    [InlineData("1 2 2 3 1 4 5", true)]
    [InlineData("1 2 3 3 1 1 4 5", true)]
    [InlineData("1 1 2 3 4 5", false)]
    [InlineData("1 2 3 4 5 1", false)]
    [InlineData("1 2+3 1 4 5", false)]
    [InlineData("1 2 3 1+4 5", false)]
    [InlineData("2 1 3 1 4 5", false)]
    public void A_tune_is_judged_only_at_its_sixth_distinct_step(string frames, bool solved)
    {
        var rig = new PianoRig();
        rig.Open();
        // A repeated key adds no step, except that key 1 has two. "1 2 2 3 1 4 5" therefore has
        // six steps in seven presses and solves, while in "1 1 2 3 4 5" the second 1 takes the
        // fourth step too early and fails. Two keys in one frame, as in "2+3", do not count as
        // played in order.
        var played = frames.Split(' ');
        // Stops before the last frame. Each row reaches its sixth step only there, so a screen
        // that closes sooner means the tune was judged too early.
        for (var i = 0; i < played.Length - 1; i++)
        {
            rig.PressInOneFrame(played[i]);
            Assert.True(rig.Screen.ActiveSelf, $"the screen closed after '{string.Join(' ', played[..(i + 1)])}'");
        }

        rig.PressInOneFrame(played[^1]);

        Assert.False(rig.Screen.ActiveSelf);
        Assert.Equal(solved, rig.Tune.playerGotReward);
        Assert.Equal(!solved, rig.Named("tryAgainText").ActiveSelf);
        // Losing the "piano" tag is what retires a solved piano; after a failure the tag stays, so
        // it can be opened again.
        Assert.Equal(solved ? "Untagged" : "piano", rig.Piano.Tag);
        if (solved)
        {
            rig.World.AssertLogged("PIANO OK");
        }
        else
        {
            rig.World.AssertNotLogged("PIANO OK");
        }

        rig.World.AssertNoExceptions();
    }

    [Fact]
    public void Five_keys_in_a_row_wait_for_the_second_key_1_and_then_fail()
    {
        var rig = new PianoRig();
        rig.Open();
        foreach (var key in "1 2 3 4 5".Split(' '))
        {
            rig.PressInOneFrame(key);
        }

        // Waiting alone must not end the attempt: five of the six steps are in, and the judge has
        // no time limit within these three seconds.
        rig.World.RunSeconds(3f);
        Assert.True(rig.Screen.ActiveSelf);
        Assert.True(rig.Tune.pianoTon6 && !rig.Tune.pianoTon4);
        // Key 5 was pressed, but before the second key 1, so its step is noted without being
        // marked right.
        Assert.False(rig.Tune.pianoTon6OK);

        rig.PressInOneFrame("1");
        Assert.False(rig.Screen.ActiveSelf);
        Assert.True(rig.Named("tryAgainText").ActiveSelf);
    }

    [Fact]
    public void The_solved_tune_shows_the_lamp_dropping_the_handle_and_then_gives_play_back()
    {
        var rig = new PianoRig();
        rig.Open();
        // The test puts swordButton and pianoLapp into the opposite of their expected final state,
        // so the checks at the end prove that the reward sequence switched them.
        rig.Named("swordButton").SetActive(false);
        rig.Tune.pianoLapp.SetActive(true);
        foreach (var key in "1 2 3 1 4 5".Split(' '))
        {
            rig.PressInOneFrame(key);
        }

        // Everything stays hidden while the camera looks at the lamp.
        Assert.False(rig.Screen.ActiveSelf || rig.Camera.ActiveSelf || rig.Handle.ActiveSelf);
        // Times run from the last key: by 1.1 s the camera is on but the handle is not yet out, by
        // 2.1 s the handle is out and both clips play, and by 4.1 s the camera is off and play is
        // back.
        rig.World.RunSeconds(1.1f);
        Assert.True(rig.Camera.ActiveSelf);
        Assert.False(rig.Handle.ActiveSelf);
        rig.World.RunSeconds(1f);
        Assert.True(rig.Handle.ActiveSelf);
        Assert.True(rig.Lamp.GetComponent<AnimationPlayer>()!.IsPlaying("pianoLampa"));
        Assert.True(rig.Handle.GetComponent<AnimationPlayer>()!.IsPlaying("HandleInLampa"));
        foreach (var name in PianoRig.HiddenWhileOpen)
        {
            Assert.False(rig.Named(name).ActiveSelf, name);
        }

        rig.World.RunSeconds(2f);
        Assert.False(rig.Camera.ActiveSelf);
        Assert.False(rig.Tune.pianoLapp.ActiveSelf);
        Assert.True(rig.Named("swordButton").ActiveSelf);
        foreach (var name in new[] { "NOS", "spider1", "spider2", "mirelda", "joystick", "joystickRing", "Movement", "allaKnappar", "allaLappar", "mapHolder", "optionButton", "swordHolder" })
        {
            Assert.True(rig.Named(name).ActiveSelf, name);
        }

        // The piano is done with: a tap finds nothing, more keys change nothing.
        rig.Open();
        Assert.False(rig.Screen.ActiveSelf);
        rig.World.RunSeconds(5f);
        Assert.False(rig.Camera.ActiveSelf);
        rig.World.AssertNoExceptions();
    }

    [Fact]
    public void A_wrong_tune_shows_the_banner_low_brings_everything_back_and_the_next_tap_starts_afresh()
    {
        var rig = new PianoRig();
        rig.Open();
        foreach (var key in "1 1 2 3 4 5".Split(' '))
        {
            rig.PressInOneFrame(key);
        }

        var banner = rig.Named("tryAgainText");
        Assert.True(banner.ActiveSelf);
        Assert.True(banner.GetComponent<TextInactivate>()!.travelDown);
        Assert.Equal(0f, banner.Transform.LocalPosition.X);
        // The rig left the banner at height 0, so a height near 13.9 shows that failing placed it.
        // The 0.8 of slack allows for the way it may already have sunk, as travelDown is set.
        Assert.InRange(banner.Transform.LocalPosition.Y, 13.9f - 0.8f, 13.9f);
        foreach (var name in new[] { "NOS", "spider1", "spider2", "mirelda", "joystick", "joystickRing", "Movement", "allaKnappar", "allaLappar", "mapHolder", "optionButton", "swordHolder" })
        {
            Assert.True(rig.Named(name).ActiveSelf, name);
        }

        Assert.False(rig.Tune.pianoTon1 || rig.Tune.pianoTon6 || rig.Tune.pianoTon1OK || rig.Tune.pianoTon6OK);
        // Key 1 remembers for itself which of its two presses comes next, so this must be reset
        // along with the judge's flags.
        Assert.False(rig.Key1.soundOneTime || rig.Key1.soundTwoTime);

        // Key 1 counts as a first press again, and the right tune now solves it.
        rig.Open();
        Assert.True(rig.Screen.ActiveSelf);
        Assert.False(banner.ActiveSelf);
        rig.PressInOneFrame("1");
        Assert.True(rig.Tune.pianoTon1);
        Assert.False(rig.Tune.pianoTon4);
        foreach (var key in "2 3 1 4 5".Split(' '))
        {
            rig.PressInOneFrame(key);
        }

        Assert.True(rig.Tune.playerGotReward);
    }

    [Fact]
    public void Closing_brings_back_all_that_opening_hid_and_a_later_tap_starts_the_tune_afresh()
    {
        var rig = new PianoRig();
        rig.Open();
        foreach (var name in PianoRig.HiddenWhileOpen)
        {
            Assert.False(rig.Named(name).ActiveSelf, name);
        }

        // Leaves a tune half played with key 1 used twice, so that closing has first and second
        // press flags to clear.
        rig.PressInOneFrame("1");
        rig.PressInOneFrame("2");
        rig.PressInOneFrame("1");
        // No frame runs between this call and the checks below, so closing must take effect at
        // once.
        rig.Close.ClosePiano();

        Assert.False(rig.Screen.ActiveSelf);
        Assert.Equal("piano", rig.Piano.Tag);
        foreach (var name in PianoRig.HiddenWhileOpen)
        {
            Assert.True(rig.Named(name).ActiveSelf, name);
        }

        Assert.False(rig.Tune.pianoTon1 || rig.Tune.pianoTon2 || rig.Tune.pianoTon4 || rig.Tune.pianoTon1OK || rig.Tune.pianoTon2OK);
        // Gives a late verdict time to appear: an abandoned tune must not be judged as a wrong
        // one.
        rig.World.RunSeconds(1f);
        Assert.False(rig.Named("tryAgainText").ActiveSelf);

        rig.Open();
        Assert.True(rig.Screen.ActiveSelf);
        foreach (var key in "1 2 3 1 4 5".Split(' '))
        {
            rig.PressInOneFrame(key);
        }

        Assert.True(rig.Tune.playerGotReward);
    }

    [Fact]
    public void A_key_shows_pressed_for_a_fifth_of_a_second_and_up_again_when_the_screen_reopens()
    {
        var rig = new PianoRig();
        rig.Open();
        var five = rig.Keys[4].thisTangent;
        Assert.Same(PianoRig.Up, five.Sprite);

        rig.PressInOneFrame("5");
        Assert.Same(PianoRig.Down, five.Sprite);
        rig.World.RunSeconds(0.1f);
        // This second press comes while the key is still down. At the check below, over 0.25 s
        // have passed since the first press but less than 0.2 s since this one, so a repeat must
        // not prolong the pressed look.
        rig.PressInOneFrame("5");
        rig.World.RunSeconds(0.15f);
        Assert.Same(PianoRig.Up, five.Sprite);

        // Closed while key 5 is down: it does not come back pressed.
        rig.PressInOneFrame("5");
        rig.Close.ClosePiano();
        rig.World.RunSeconds(1f);
        rig.Open();
        Assert.Same(PianoRig.Up, five.Sprite);
    }
}
