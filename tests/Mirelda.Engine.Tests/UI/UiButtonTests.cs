/*
 * Checks how buttons react to fingers and the mouse: clicks, tints, covering, listeners and
 * several fingers at once. Tests place buttons by their offset from the screen centre, feed input
 * through UiScene and step it, then count listener calls or look up the drawn colour with
 * DrawnColourOf. A click needs the press and the lift on the same button, and the topmost button
 * under the finger takes it. Held input changes nothing until the next Step.
 */
using System.Numerics;
using Mirelda.Engine.UI;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.UI;

public class UiButtonTests
{
    /// <summary>
    /// A button at offset (0, 0) is centred on this point, so Inside hits it. Outside lies 240
    /// pixels away along y, clear of it.
    /// </summary>
    private static readonly Vector2 Inside = new(640, 360);
    private static readonly Vector2 Outside = new(640, 600);

    [Fact]
    public void A_button_clicks_when_the_press_lifts_inside_it_and_not_otherwise()
    {
        var ui = new UiScene();
        var button = ui.Button("Play", 0, 0);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Tap(Inside);
        Assert.Equal(1, clicks);

        // Press inside, slide off, lift outside: cancelled.
        ui.Drag(Inside, Outside);
        Assert.Equal(1, clicks);

        // Press outside, slide on, lift inside: the press never belonged to the button.
        ui.Drag(Outside, Inside);
        Assert.Equal(1, clicks);

        // Slide off and back on before lifting: still a click.
        ui.Input.Hold(0, Inside);
        ui.Step();
        ui.Input.Hold(0, Outside);
        ui.Step();
        ui.Input.Hold(0, Inside + new Vector2(50, 0));
        ui.Step();
        // Coming back over the button while still held must not click; only the lift does.
        Assert.Equal(0, clicks - 1);
        ui.Input.Release(0);
        ui.Step();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void The_pressed_look_shows_while_held_over_the_button()
    {
        var ui = new UiScene();
        var button = ui.Button("Play", 0, 0);
        // With a white graphic the drawn colour can be compared directly with the button's tint.
        button.TargetGraphic!.Color = new Vector4(1, 1, 1, 1);

        ui.Input.Hold(0, Inside);
        ui.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, DrawnColourOf(ui, button.TargetGraphic));

        ui.Input.Hold(0, Outside);
        ui.Step();
        Assert.False(button.IsPressed);
        Assert.Equal(Vector4.One, DrawnColourOf(ui, button.TargetGraphic));

        ui.Input.Release(0);
        ui.Step();
        button.Interactable = false;
        // No Step is needed after the change, because DrawnColourOf builds a new draw list each
        // time.
        Assert.Equal(button.DisabledTint, DrawnColourOf(ui, button.TargetGraphic));
    }

    [Fact]
    public void The_free_mouse_pointer_highlights_the_button_it_rests_on_and_a_held_finger_shows_the_press_instead()
    {
        var ui = new UiScene();
        var below = ui.Button("Below", 0, 0);
        // Added later, this button lies on top. It is 100 wide, so it covers x from 590 to 690 and
        // leaves the sides of the wider one free.
        var above = ui.Button("Above", 0, 0, width: 100);
        var other = ui.Button("Other", 300, 0);
        foreach (var b in new[] { below, above, other })
        {
            b.TargetGraphic!.Color = Vector4.One;
        }

        // Over the covered part only the top button lights; over a label of a button, the button.
        ui.Input.MousePosition = Inside;
        ui.Step();
        Assert.Equal(above.HighlightedTint, DrawnColourOf(ui, above.TargetGraphic!));
        Assert.Equal(Vector4.One, DrawnColourOf(ui, below.TargetGraphic!));
        Assert.Equal(Vector4.One, DrawnColourOf(ui, other.TargetGraphic!));

        // x = 720 is past the right edge of the top button at 690 but still on the one below.
        ui.Input.MousePosition = Inside + new Vector2(80, 0);
        ui.Step();
        Assert.Equal(below.HighlightedTint, DrawnColourOf(ui, below.TargetGraphic!));
        Assert.Equal(Vector4.One, DrawnColourOf(ui, above.TargetGraphic!));

        // The mouse still rests off the top button, yet the finger on it decides the look: it
        // shows the press, and the lower button loses its highlight.
        ui.Input.Hold(0, Inside);
        ui.Step();
        Assert.Equal(above.PressedTint, DrawnColourOf(ui, above.TargetGraphic!));
        Assert.Equal(Vector4.One, DrawnColourOf(ui, below.TargetGraphic!));
        ui.Input.Release(0);
        ui.Step(2);

        ui.Input.MousePosition = Outside;
        ui.Step();
        Assert.Equal(Vector4.One, DrawnColourOf(ui, above.TargetGraphic!));
        Assert.Equal(Vector4.One, DrawnColourOf(ui, below.TargetGraphic!));
    }

    [Fact]
    public void A_bound_action_of_a_disabled_or_inactive_behaviour_is_not_called()
    {
        var ui = new UiScene();
        var button = ui.Button("Easy", 0, 0);
        var handler = ui.World.Spawn<ClickCounter>("Menu controller");
        // A method of a behaviour is tied to that behaviour through the delegate itself. A lambda
        // is not, so the second listener names its owner as an extra argument.
        button.OnClick.AddListener(handler.clickPlay);
        var lambdaOfHandler = 0;
        button.OnClick.AddListener(() => lambdaOfHandler++, handler);

        ui.Tap(Inside);
        Assert.Equal((1, 1), (handler.Clicks, lambdaOfHandler));

        handler.Enabled = false;
        ui.Tap(Inside);
        Assert.Equal((1, 1), (handler.Clicks, lambdaOfHandler));

        handler.Enabled = true;
        handler.SceneObject.SetActive(false);
        ui.Tap(Inside);
        Assert.Equal((1, 1), (handler.Clicks, lambdaOfHandler));

        // The listeners were skipped, not removed, so they work again without being added anew.
        handler.SceneObject.SetActive(true);
        ui.Tap(Inside);
        Assert.Equal((2, 2), (handler.Clicks, lambdaOfHandler));
    }

    [Fact]
    public void A_throwing_action_is_logged_once_and_the_other_actions_still_run()
    {
        var ui = new UiScene();
        var button = ui.Button("Broken", 0, 0);
        var handler = ui.World.Spawn<ClickCounter>();
        // The throwing listener goes first, so the clicks counted by the second one prove that the
        // exception did not end the round.
        button.OnClick.AddListener(handler.Explode);
        button.OnClick.AddListener(handler.clickPlay);

        ui.Tap(Inside);
        ui.Tap(Inside);

        Assert.Equal(2, handler.Clicks);
        // Both exceptions are counted, but the log holds a single line for the repeated failure.
        Assert.Equal(2, ui.World.ExceptionCount);
        Assert.Single(ui.World.Log.Lines, l => l.Text.StartsWith("OnClick of ClickCounter", StringComparison.Ordinal));
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_is_disabled_does_not_click_but_still_covers_what_is_under_it()
    {
        var ui = new UiScene();
        var below = ui.Button("Below", 0, 0);
        var above = ui.Button("Above", 0, 0);
        var (belowClicks, aboveClicks) = (0, 0);
        below.OnClick.AddListener(() => belowClicks++);
        above.OnClick.AddListener(() => aboveClicks++);

        ui.Tap(Inside);
        Assert.Equal((0, 1), (belowClicks, aboveClicks));

        // A button that is not interactable swallows the tap: its own count stays put and the one
        // below gets nothing.
        above.Interactable = false;
        ui.Tap(Inside);
        Assert.Equal((0, 1), (belowClicks, aboveClicks));

        // Hidden, it no longer covers the one below.
        above.SceneObject.SetActive(false);
        ui.Tap(Inside);
        Assert.Equal((1, 1), (belowClicks, aboveClicks));
    }

    [Fact]
    public void A_touch_that_presses_a_button_is_also_a_world_tap()
    {
        var ui = new UiScene();
        var button = ui.Button("Map", 0, 0);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The counter sees touches apart from the UI, so the tap on the button and the tap beside
        // it both count.
        var taps = ui.World.Spawn<TapCounter>("Player camera");

        ui.Tap(Inside);
        ui.Tap(Outside);

        Assert.Equal(1, clicks);
        Assert.Equal(2, taps.Began);
    }

    [Fact]
    public void Two_fingers_on_two_buttons_each_click_their_own()
    {
        var ui = new UiScene();
        var left = ui.Button("Left", -300, 0);
        var right = ui.Button("Right", 300, 0);
        var (l, r) = (0, 0);
        left.OnClick.AddListener(() => l++);
        right.OnClick.AddListener(() => r++);

        // The offsets -300 and 300 from the centre at x = 640 give 340 and 940. The fingers lift
        // in the reverse order, which shows that each release is matched to its own press.
        ui.Input.Hold(1, new Vector2(340, 360));
        ui.Input.Hold(2, new Vector2(940, 360));
        ui.Step();
        ui.Input.Release(2);
        ui.Step();
        Assert.Equal((0, 1), (l, r));
        ui.Input.Release(1);
        ui.Step();
        Assert.Equal((1, 1), (l, r));
    }

    /// <summary>
    /// Returns the colour of the first draw item made by the graphic. It throws if there is none,
    /// so a graphic that was not drawn cannot pass for one with an unexpected colour.
    /// </summary>
    private static Vector4 DrawnColourOf(UiScene ui, UiGraphic graphic)
    {
        foreach (var item in ui.World.Ui.BuildDrawList())
        {
            if (item.Source == graphic)
            {
                return item.Color;
            }
        }

        throw new InvalidOperationException("The graphic was not drawn.");
    }
}
