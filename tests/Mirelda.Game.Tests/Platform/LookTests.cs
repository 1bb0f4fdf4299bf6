/*
 * Checks how the gamepad stick, drags and the captured mouse turn the view, and when the pointer
 * is captured and freed. Each test builds its own ControlsScene, runs a frame so that the objects
 * are started, sets input and steps on. Yaw is read from the body and pitch from the camera
 * script's rotationx. The stick gives a speed, scaled by frame time and sensitivity, while drags
 * and mouse motion turn by the distance in pixels.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Game.Platform;

namespace Mirelda.Game.Tests.Platform;

public class LookTests
{
    /// <summary>
    /// Seconds that one stepped frame lasts; the expected angles of the stick tests rest on it.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_full_axis_turns_the_body_750_degrees_a_second_at_the_default_sensitivity()
    {
        var scene = new ControlsScene();
        scene.Step();
        scene.Input.RightStick = new Vector2(1f, 0f);
        scene.Step(6);

        // The speed is five times the sensitivity, 150 * 5 = 750, so six frames turn 750 * 6 / 60
        // = 75 degrees.
        Assert.Equal(750f * 6 * Frame, scene.Yaw, 2);
    }

    [Fact]
    public void Pitch_stays_within_80_degrees_however_long_the_pad_is_held_and_up_is_up()
    {
        var scene = new ControlsScene();
        scene.Step();
        scene.Input.RightStick = new Vector2(0f, 1f);
        // 300 frames are five seconds, far more than is needed to reach the limit.
        scene.Step(300);
        Assert.Equal(80f, scene.Look.rotationx);
        // At 80 degrees the forward vector's Y is sin 80, about 0.98.
        Assert.True(scene.Head.Transform.Forward.Y > 0.9f, "positive vertical looks up");

        scene.Input.RightStick = new Vector2(0f, -1f);
        scene.Step(300);
        Assert.Equal(-80f, scene.Look.rotationx);
        Assert.True(scene.Head.Transform.Forward.Y < -0.9f);
    }

    [Fact]
    public void With_playerActive_hidden_the_body_turns_but_the_head_holds_its_pitch()
    {
        var scene = new ControlsScene();
        scene.Step();
        // A gentle push keeps the pitch short of its limit, where it would stand still anyway and
        // the comparison below would prove nothing.
        scene.Input.RightStick = new Vector2(0.2f, 0.2f);
        scene.Step(10);
        var pitch = scene.Look.rotationx;
        Assert.True(pitch > 0f);

        scene.PlayerActive.SetActive(false);
        var yaw = scene.Yaw;
        scene.Step(10);
        Assert.Equal(pitch, scene.Look.rotationx);
        Assert.NotEqual(yaw, scene.Yaw);
    }

    [Fact]
    public void A_sensitivity_change_takes_effect_at_once()
    {
        var scene = new ControlsScene();
        scene.Step();
        scene.Sensitivity.sliderValue = 30f;
        scene.Input.RightStick = new Vector2(1f, 0f);
        scene.Step();

        // One frame gives 30 * 5 / 60 = 2.5 degrees, where the starting sensitivity of 150 would
        // give 12.5.
        Assert.Equal(30f * 5f * Frame, scene.Yaw, 3);
    }

    [Fact]
    public void A_drag_on_the_look_area_turns_a_tenth_of_a_degree_per_pixel_and_a_drag_on_the_stick_does_not_turn()
    {
        var scene = new ControlsScene();
        scene.Step();
        // 200 pixels at a tenth of a degree each make 20 degrees.
        Drag(scene, new Vector2(900, 300), new Vector2(1100, 300));
        Assert.Equal(20f, scene.Yaw, 1);

        // Starts on the stick and ends at x = 500, just short of the look area, so the yaw must
        // stay at 20.
        Drag(scene, ControlsScene.StickCentre, ControlsScene.StickCentre + new Vector2(300, 0));
        Assert.Equal(20f, scene.Yaw, 1);
    }

    [Fact]
    public void A_click_into_the_view_captures_the_pointer_whose_motion_then_looks_and_Escape_frees_it()
    {
        var scene = new ControlsScene();
        scene.Step();
        // Motion of a free mouse must not turn the view.
        scene.Window.MouseMotion = new Vector2(100, 0);
        scene.Step();
        Assert.Equal(0f, scene.Yaw);

        Click(scene, new Vector2(1000, 300));
        scene.Step();
        Assert.True(scene.World.Input.PointerCaptured);
        Assert.True(scene.CentreDot.ActiveSelf);

        scene.Window.MouseMotion = new Vector2(100, 0);
        scene.Step();
        // 100 pixels give 10 degrees of yaw, the same tenth of a degree per pixel as a drag.
        Assert.Equal(10f, scene.Yaw, 2);

        scene.Window.MouseMotion = new Vector2(0, -100);
        scene.Step();
        // Upward motion raises the pitch at half the yaw's rate: 100 pixels give 5 degrees.
        Assert.Equal(5f, scene.Look.rotationx, 2);

        scene.Input.PressKey(Key.Escape);
        scene.Step(2);
        Assert.False(scene.World.Input.PointerCaptured);
        Assert.False(scene.CentreDot.ActiveSelf);
    }

    [Fact]
    public void Inverted_vertical_mouse_look_is_a_setting()
    {
        var scene = new ControlsScene();
        scene.World.Settings.SetInt(LookPad.InvertYKey, 1);
        // Asks for the capture directly, which spares the click into the view.
        scene.World.Input.WantsPointerCapture = true;
        scene.Step(2);
        scene.Window.MouseMotion = new Vector2(0, -100);
        scene.Step();

        Assert.Equal(-5f, scene.Look.rotationx, 2);
    }

    [Fact]
    public void A_paused_game_a_hidden_look_area_or_leaving_the_level_frees_the_pointer()
    {
        var scene = new ControlsScene();
        // The request is renewed before each of the three cases; otherwise the pointer would
        // already be free and the check would pass for nothing.
        scene.World.Input.WantsPointerCapture = true;
        scene.Step(2);
        scene.World.Time.TimeScale = 0f;
        scene.Step(2);
        Assert.False(scene.World.Input.PointerCaptured);

        scene.World.Time.TimeScale = 1f;
        scene.World.Input.WantsPointerCapture = true;
        scene.Step(2);
        scene.Pad.SceneObject.SetActive(false);
        scene.Step(2);
        Assert.False(scene.World.Input.PointerCaptured);

        scene.Pad.SceneObject.SetActive(true);
        scene.World.Input.WantsPointerCapture = true;
        scene.Step(2);
        // Stands for leaving the level: the controls must give the pointer back as they go.
        scene.Desktop.SceneObject.Destroy();
        scene.Step(2);
        Assert.False(scene.World.Input.PointerCaptured);
    }

    [Fact]
    public void While_captured_E_taps_the_centre_of_the_screen_and_while_free_it_does_nothing()
    {
        var scene = new ControlsScene();
        var taps = scene.World.CreateObject("Taps").AddComponent<TapRecorder>();
        scene.Step();
        scene.Input.PressKey(Key.E);
        scene.Step(3);
        // With the pointer free, E must not produce a touch.
        Assert.Empty(taps.Began);

        scene.World.Input.WantsPointerCapture = true;
        scene.Step(2);
        scene.Input.PressKey(Key.E);
        scene.Step(3);
        // The second press shows that the first tap was released, since a touch still held could
        // not begin again.
        scene.Input.PressKey(Key.E);
        scene.Step(3);

        // The centre of the 1280 by 720 screen.
        Assert.Equal([new Vector2(640, 360), new Vector2(640, 360)], taps.Began);
    }

    private static void Drag(ControlsScene scene, Vector2 from, Vector2 to)
    {
        scene.Input.Hold(0, from);
        scene.Step();
        // Moves in four equal steps, one a frame, so the pad sees a drag as a run of small
        // motions; 200 pixels become four moves of 50.
        for (var i = 1; i <= 4; i++)
        {
            scene.Input.Hold(0, Vector2.Lerp(from, to, i / 4f));
            scene.Step();
        }

        scene.Input.Release(0);
        scene.Step();
    }

    private static void Click(ControlsScene scene, Vector2 at)
    {
        scene.Input.MousePosition = at;
        // Mouse button and touch 0 are set together, so the click is seen by code that reads
        // either; one frame down and one frame up complete it.
        scene.Input.SetMouseButton(MouseButton.Left, true);
        scene.Input.Hold(0, at);
        scene.Step();
        scene.Input.SetMouseButton(MouseButton.Left, false);
        scene.Input.Release(0);
        scene.Step();
    }
}

/// <summary>Records where touches begin, as the world's tap handlers see them.</summary>
internal sealed class TapRecorder : Behaviour
{
    public List<Vector2> Began { get; } = [];

    protected override void OnUpdate()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            // A touch is in the Began phase for a single frame, so a held finger is recorded once.
            if (touch.Phase == TouchPhase.Began)
            {
                Began.Add(touch.Position);
            }
        }
    }
}
