/*
 * Checks what moves the on-screen stick: fingers, walking keys and the gamepad, and which of them
 * wins. Each test sets input on a ControlsScene, steps, and reads inputDir, where x is right and y
 * is forward, along with the knob's position. The later tests cover how the stick fades while keys
 * are in use, what hiding it does, and how shortcut keys press buttons found by object name. A
 * first step before any input lets the objects start.
 */
using System.Numerics;
using Mirelda.Engine.Input;
using Mirelda.Engine.UI;

namespace Mirelda.Game.Tests.Platform;

public class StickTests
{
    [Fact]
    public void A_press_reads_its_place_over_the_background_size_and_a_drag_far_out_reads_length_one()
    {
        var scene = new ControlsScene();
        scene.Step();
        scene.Input.Hold(0, ControlsScene.StickCentre + new Vector2(50, 0));
        scene.Step();
        // 50 pixels from the centre over a background 200 wide give 50 / 200 = 0.25.
        Assert.Equal(new Vector2(0.25f, 0f), scene.Stick.inputDir);

        // Screen y grows downward: a drag up the screen is a push forward.
        scene.Input.Hold(0, ControlsScene.StickCentre + new Vector2(0, -1000));
        scene.Step();
        // Unlimited, the drag would read 1000 / 200 = 5; the direction is kept and the length cut
        // to one.
        Assert.Equal(1f, scene.Stick.inputDir.Length(), 5);
        Assert.Equal(1f, scene.Stick.inputDir.Y, 5);
        // At full push the knob stops at the edge of the background, 200 / 2 = 100 pixels out,
        // with y counted up.
        Assert.Equal(new Vector2(0f, ControlsScene.StickSize / 2f), scene.Knob.AnchoredPosition);

        scene.Input.Release(0);
        scene.Step();
        Assert.Equal(Vector2.Zero, scene.Stick.inputDir);
        Assert.Equal(Vector2.Zero, scene.Knob.AnchoredPosition);
    }

    /// <summary>
    /// A diagonal gives 0.6 and 0.8, whose length is still one, so walking slantwise is no faster
    /// than straight ahead. Opposite keys cancel.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.6f, 0.8f)]
    [InlineData(new[] { Key.S, Key.A }, -0.6f, -0.8f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    public void Walking_keys_push_the_stick_and_a_diagonal_favours_forward(Key[] keys, float x, float y)
    {
        var scene = new ControlsScene();
        scene.Step();
        foreach (var key in keys)
        {
            scene.Input.HoldKey(key);
        }

        scene.Step();
        Assert.Equal(new Vector2(x, y), scene.Stick.inputDir);

        foreach (var key in keys)
        {
            scene.Input.ReleaseKey(key);
        }

        // One frame without keys must bring both the direction and the knob back to the centre.
        scene.Step();
        Assert.Equal(Vector2.Zero, scene.Stick.inputDir);
        Assert.Equal(Vector2.Zero, scene.Knob.AnchoredPosition);
    }

    [Fact]
    public void A_stick_hidden_under_a_finger_and_shown_again_answers_the_keys()
    {
        // Death and the ending hide the stick whatever holds it; the finger's release then never
        // reaches it, and the keys must still work once the stick comes back.
        var scene = new ControlsScene();
        scene.Step();
        scene.Input.Hold(0, ControlsScene.StickCentre + new Vector2(80, 0));
        scene.Step(2);
        scene.Stick.resetJoystick();
        // The order matters: the stick is hidden while the finger is still down. Released first,
        // the stick would see the finger leave and the case would not arise.
        scene.Stick.SceneObject.SetActive(false);
        scene.Input.Release(0);
        scene.Step(2);

        scene.Stick.SceneObject.SetActive(true);
        scene.Input.HoldKey(Key.W);
        scene.Step(2);
        Assert.Equal(new Vector2(0f, 1f), scene.Stick.inputDir);
    }

    [Fact]
    public void The_stick_fades_while_the_keys_walk_yet_takes_a_press_and_a_drag_brings_it_back()
    {
        var scene = new ControlsScene();
        scene.Step();
        Assert.Equal(1f, scene.KnobImage.FadeAlpha);

        scene.Input.HoldKey(Key.W);
        // Thirty frames, half a second, give the fade time to finish.
        scene.Step(30);
        scene.Input.ReleaseKey(Key.W);
        scene.Step();
        Assert.True(scene.Desktop.StickHidden);
        // Nearly invisible but not quite: the alpha must stay at or above one step of an eight-bit
        // channel.
        Assert.All(new[] { scene.Pad1, scene.KnobImage }, g => Assert.InRange(g.DrawnColor.W, 1f / 255f, 0.05f));

        // Faded, the pad still answers a finger, and the finger's drag shows it again.
        scene.Input.Hold(0, ControlsScene.StickCentre + new Vector2(40, 0));
        scene.Step();
        // This second position turns the press into a drag, which is what brings the graphics
        // back; 60 / 200 also gives the 0.3 read below.
        scene.Input.Hold(0, ControlsScene.StickCentre + new Vector2(60, 0));
        scene.Step(30);
        Assert.Equal(new Vector2(0.3f, 0f), scene.Stick.inputDir);
        Assert.False(scene.Desktop.StickHidden);
        Assert.Equal(1f, scene.KnobImage.FadeAlpha);
    }

    [Fact]
    public void A_finger_on_the_stick_wins_over_the_keys_and_a_hidden_stick_is_not_pushed()
    {
        var scene = new ControlsScene();
        scene.Step();
        scene.Input.HoldKey(Key.W);
        scene.Input.Hold(0, ControlsScene.StickCentre + new Vector2(80, 0));
        scene.Step(3);
        // The finger's 80 / 200 = 0.4 stands alone; a y of 0 shows that the held W adds nothing.
        Assert.Equal(new Vector2(0.4f, 0f), scene.Stick.inputDir);

        scene.Input.Release(0);
        scene.Step(2);
        // W was held all along, so it takes over as soon as the finger is gone.
        Assert.Equal(new Vector2(0f, 1f), scene.Stick.inputDir);

        // Let go first, so that the gamepad is the only thing that could push the hidden stick.
        scene.Input.ReleaseKey(Key.W);
        scene.Step();
        scene.Stick.SceneObject.SetActive(false);
        scene.Input.LeftStick = new Vector2(0f, 1f);
        scene.Step(2);
        Assert.Equal(Vector2.Zero, scene.Stick.inputDir);
    }

    [Fact]
    public void Shortcut_keys_press_their_buttons_by_name_when_shown_and_interactable()
    {
        var scene = new ControlsScene();
        var clicks = 0;
        var canvas = scene.World.Find("Canvas")!;
        var buttonObject = scene.World.CreateObject("MapButton", canvas);
        buttonObject.AddComponent<UiRect>();
        buttonObject.AddComponent<UiImage>();
        var button = buttonObject.AddComponent<UiButton>();
        button.OnClick.AddListener(() => clicks++);
        scene.Step();

        // M is the default key for Map, which presses the object named MapButton.
        scene.Input.PressKey(Key.M);
        scene.Step(2);
        Assert.Equal(1, clicks);

        // The two obstacles are tried one at a time, first shown but not interactable, then
        // interactable but hidden, so each must block the key by itself.
        button.Interactable = false;
        scene.Input.PressKey(Key.M);
        scene.Step(2);
        buttonObject.SetActive(false);
        button.Interactable = true;
        scene.Input.PressKey(Key.M);
        scene.Step(2);
        // Still the one click from before either obstacle.
        Assert.Equal(1, clicks);
    }
}
