/*
 * Checks which element a touch reaches, which events its handlers get, and what the draw list
 * holds for the same scene. Images decide what the finger hits; a PointerProbe on the hit object
 * or on an ancestor records the events. UiScene's Tap and Drag run a world frame after each change
 * of the finger, so expected event lists follow from the number of steps. The last test calls the
 * UI's per-frame methods directly to measure their allocations.
 */
using System.Numerics;
using Mirelda.Engine.Tests.Animation;
using Mirelda.Engine.UI;

namespace Mirelda.Engine.Tests.UI;

public class UiPointerTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void Pointer_events_go_to_the_topmost_element_under_the_finger()
    {
        var ui = new UiScene();
        var back = ui.Image("Back", 0, 0, 400, 400).SceneObject.AddComponent<PointerProbe>();
        var front = ui.Image("Front", 0, 0, 100, 100).SceneObject.AddComponent<PointerProbe>();

        ui.Tap(Centre);
        // 150 units right of centre is outside the front image (half-width 50) but inside the back
        // one (half-width 200), so the two taps land on different probes.
        ui.Tap(Centre + new Vector2(150, 0));

        Assert.Equal(["down", "up", "click"], front.Events);
        Assert.Equal(["down", "up", "click"], back.Events);
    }

    [Fact]
    public void A_child_drawn_over_its_parent_without_handlers_passes_the_press_up_to_the_parent()
    {
        // The joystick: the knob is a child image drawn on top; the background's behaviour gets the events.
        var ui = new UiScene();
        var background = ui.Image("Joystick", 0, 0, 200, 200);
        var probe = background.SceneObject.AddComponent<PointerProbe>();
        ui.Image("Knob", 0, 0, 60, 60, background.SceneObject);

        ui.Drag(Centre, Centre + new Vector2(40, -30), steps: 2);

        // Two drag steps give two drag events. The click follows because the finger lifts at (40,
        // -30) from the centre, off the knob but still on the background.
        Assert.Equal(["down", "drag", "drag", "up", "click"], probe.Events);
        // Screen y grows downwards and local y upwards, so a screen offset of (40, -30) reads as
        // (40, 30).
        Assert.Equal(new Vector2(40, 30), probe.LastLocal);
    }

    [Fact]
    public void Drags_keep_going_to_the_pressed_element_after_the_finger_leaves_it()
    {
        var ui = new UiScene();
        var pad = ui.Image("Pad", 0, 0, 100, 100).SceneObject.AddComponent<PointerProbe>();

        ui.Drag(Centre, Centre + new Vector2(300, 0), steps: 3);

        // There is no click, since the finger lifts 300 units out, far past the pad's half-width
        // of 50.
        Assert.Equal(["down", "drag", "drag", "drag", "up"], pad.Events);
        // The local point is not clamped to the rectangle, so a handler that needs a limit must
        // apply its own.
        Assert.Equal(new Vector2(300, 0), pad.LastLocal);
    }

    [Fact]
    public void Invisible_images_and_images_that_are_not_raycast_targets_let_the_finger_through()
    {
        var ui = new UiScene();
        var button = ui.Image("Under", 0, 0, 100, 100).SceneObject.AddComponent<PointerProbe>();
        var overlay = ui.Image("Black screen", 0, 0, 1280, 720);
        overlay.Color = new Vector4(0, 0, 0, 1);
        var label = ui.Image("Label", 0, 0, 1280, 720);
        label.RaycastTarget = false;
        // A full-size text lies on top as well. The later tap reaches the button, which shows that
        // text does not stop the finger.
        ui.World.CreateObject("Caption", ui.Canvas.SceneObject).AddComponent<UiRect>().Fill().SceneObject.AddComponent<UiText>().Text = "Loading";

        ui.Tap(Centre);
        // The opaque overlay takes the hit although it has no handler: events climb to ancestors,
        // not to siblings underneath.
        Assert.Empty(button.Events);

        // A fade of zero seconds lands at once. The overlay's colour stays opaque, so it is the
        // fade alpha that lets the next tap through.
        overlay.CrossFadeAlpha(0f, 0f, false);
        ui.Tap(Centre);
        Assert.Equal(["down", "up", "click"], button.Events);
    }

    [Fact]
    public void A_disabled_handler_gets_no_events_and_the_next_one_up_takes_them()
    {
        var ui = new UiScene();
        var parent = ui.Image("Panel", 0, 0, 400, 400).SceneObject.AddComponent<PointerProbe>();
        var child = ui.Image("Child", 0, 0, 100, 100, parent.SceneObject).SceneObject.AddComponent<PointerProbe>();
        child.Enabled = false;

        ui.Tap(Centre);

        Assert.Empty(child.Events);
        Assert.Equal(["down", "up", "click"], parent.Events);
    }

    [Fact]
    public void Later_canvases_by_sort_order_are_on_top()
    {
        var ui = new UiScene();
        var overlayCanvas = ui.World.CreateObject("Overlay canvas").AddComponent<UiCanvas>();
        overlayCanvas.SortOrder = 5;
        var low = ui.Image("Low", 0, 0, 100, 100).SceneObject.AddComponent<PointerProbe>();
        var high = ui.Image("High", 0, 0, 100, 100, overlayCanvas.SceneObject).SceneObject.AddComponent<PointerProbe>();
        // Raised after the elements exist, from below the overlay canvas (5) to above it, so the
        // order must be taken from the current values.
        ui.Canvas.SortOrder = 9;

        ui.Tap(Centre);

        Assert.Equal(3, low.Events.Count);
        Assert.Empty(high.Events);
        Assert.Equal(low.SceneObject, ui.World.Ui.Raycast(Centre));
    }

    [Fact]
    public void The_draw_list_is_in_hierarchy_order_with_screen_rectangles_and_text_sizes_in_pixels()
    {
        // Twice the 1280 x 720 layout in both directions, so one unit is two pixels in the
        // expected values below.
        var ui = new UiScene(2560, 1440);
        var panel = ui.Image("Panel", 0, 0, 400, 300);
        var title = ui.World.CreateObject("Title", panel.SceneObject).AddComponent<UiRect>().Fill();
        var text = title.SceneObject.AddComponent<UiText>();
        text.Text = "Options";
        text.FontSize = 30;
        var slider = ui.World.CreateObject("Sensitivity", panel.SceneObject).AddComponent<UiRect>()
            .Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 20)).SceneObject.AddComponent<UiSlider>();
        slider.MaxValue = 100;
        slider.Value = 25;
        var hidden = ui.Image("Hidden", 0, 0, 10, 10);
        hidden.SceneObject.SetActive(false);

        var items = ui.World.Ui.BuildDrawList();

        // One item for the panel, one for the title and three for the slider; the inactive image
        // adds none.
        Assert.Equal(5, items.Count);
        // 400 x 300 units become 800 x 600 pixels around the centre (1280, 720), so the corner is
        // (880, 420).
        Assert.Equal((UiDrawKind.Image, new PixelRect(880, 420, 800, 600)), (items[0].Kind, items[0].Rect));
        Assert.Equal((UiDrawKind.Text, 60f), (items[1].Kind, items[1].FontPixels));
        Assert.Same(text, items[1].Text);
        Assert.Equal(new PixelRect(1080, 700, 400, 40), items[2].Rect);
        // The filled part covers 25 of 100, a quarter of the 400-pixel track.
        Assert.Equal(new PixelRect(1080, 700, 100, 40), items[3].Rect);
        // The square handle is centred on the end of the fill: 1080 + 100 - 20 = 1160.
        Assert.Equal(new PixelRect(1160, 700, 40, 40), items[4].Rect);
    }

    [Fact]
    public void Laying_out_and_delivering_a_held_touch_allocate_nothing_once_warm()
    {
        var ui = new UiScene();
        for (var i = 0; i < 10; i++)
        {
            ui.Button("Button " + i, (i * 100) - 500, 0).SceneObject.AddComponent<PointerProbe>();
        }

        var slider = ui.Element("Slider", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -200), new Vector2(400, 30)).SceneObject.AddComponent<UiSlider>();
        var fade = ui.Image("Fade", 0, 0, 1280, 720);
        // The image covers the whole screen and would otherwise take the touch meant for the
        // slider.
        fade.RaycastTarget = false;
        // The slider lies 200 units below the centre, at screen y 560, and the finger goes down at
        // its middle.
        ui.Input.Hold(0, new Vector2(640, 560));
        ui.Step(3);
        fade.CrossFadeAlpha(0f, 100f, false);

        var frame = 0;
        // An unmeasured first run of 100 frames, so that one-time allocations are over before
        // counting starts.
        Frames();

        Assert.Equal(0, Allocations.LeastOf(3, Frames));
        // Proves that the drag really reached the slider. After the warm-up and three measured
        // runs the last frame is 399, with the finger at x 639.5, and (639.5 - 440) / 400 is about
        // 0.499.
        Assert.InRange(slider.Value, 0.49f, 0.5f);

        void Frames()
        {
            // The frame counter lives outside this method, so the finger keeps moving on from one
            // run to the next.
            for (var i = 0; i < 100; i++, frame++)
            {
                ui.Input.Hold(0, new Vector2(440 + (frame * 0.5f), 560));
                // Input must be taken in before it is delivered. The fade lasts 100 s, so Advance
                // still has work in all 400 frames.
                ui.World.Input.BeginFrame();
                ui.World.Ui.DeliverInput();
                ui.World.Ui.Advance(1f / 60f);
                ui.World.Ui.BuildDrawList();
            }
        }
    }
}
