/*
 * Runs the director's opening sequence on the walking rig and checks it at points along one
 * timeline. The test builds the body's wake-up clip, a black screen and four hidden controls,
 * hands them to the director and enables it last, so that the sequence finds its references filled
 * in. The checks then fall just before and just after the expected changes.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Game.Level;
using Mirelda.Game.Tests.Player;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Level;

public class OpeningTests
{
    [Fact]
    public void The_player_wakes_the_black_screen_lifts_over_four_seconds_and_the_controls_arrive_after_17()
    {
        var rig = new WalkingRig();
        var w = rig.World;
        var director = w.Find("GameController")!.GetComponent<EndTrigger>()!;
        var body = w.CreateObject("Body", rig.Player);
        var wakeUp = new AnimationClip("PlayerWakeUp").EulerKey("", 0f, new Vector3(-80, 0, 0)).EulerKey("", 10f, Vector3.Zero);
        body.AddComponent<AnimationPlayer>().AddClip(wakeUp);
        var black = w.CreateObject("BlackScreen", w.Find("Canvas"));
        black.AddComponent<UiRect>().Fill();
        var blackScreen = black.AddComponent<UiImage>();
        blackScreen.Color = new Vector4(0, 0, 0, 1);
        // Starts the object inactive, so finding it active at the end shows that the sequence
        // switched it on.
        SceneObject Hidden(string name)
        {
            var o = w.CreateObject(name);
            o.SetActive(false);
            return o;
        }

        director.player = rig.Player;
        director.playerAnim = body;
        director.blackScreen = blackScreen;
        director.swipeMovement = Hidden("SwipeArea");
        director.joystickParent = Hidden("JoystickParent");
        director.keyCounter = Hidden("KeyCounter");
        director.optionButton = Hidden("OptionButton");
        rig.Controller.Enabled = false;
        director.Enabled = true;

        w.RunSeconds(4.9f);
        Assert.True(body.GetComponent<AnimationPlayer>()!.IsPlaying("PlayerWakeUp"));
        Assert.Equal(1f, blackScreen.FadeAlpha);
        Assert.NotNull(director.shader1);
        // This reaches 6.9 s: with the lift starting at 5 s, 1.9 of its 4 seconds are gone and the
        // alpha is about 0.53.
        w.RunSeconds(2f);
        Assert.InRange(blackScreen.FadeAlpha, 0.45f, 0.55f);
        w.RunSeconds(2.2f);
        Assert.Equal(0f, blackScreen.FadeAlpha);

        w.RunSeconds(7.8f);
        Assert.False(rig.Controller.Enabled);
        Assert.False(director.joystickParent.ActiveSelf);
        // The stick is pushed at 16.9 s, while the controller is still off, so the distance
        // measured below comes from the handover and not from a later input.
        rig.Stick.inputDir = new Vector2(0, 1);
        var before = rig.Position;
        w.RunSeconds(0.2f);
        Assert.True(rig.Controller.Enabled);
        Assert.True(director.swipeMovement.ActiveSelf && director.joystickParent.ActiveSelf && director.keyCounter.ActiveSelf && director.optionButton.ActiveSelf);
        w.RunSeconds(0.5f);
        Assert.True(rig.Position.Z - before.Z > 1f, "the player walks once the controls are handed over");
        w.AssertNoExceptions();
    }
}
