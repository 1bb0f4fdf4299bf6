/*
 * Checks the slider and button that behaviours draw from OnGui, using simulated fingers. Input set
 * through Hold or Release takes effect at the next Step, which runs OnGui; the small behaviours at
 * the end store what the controls return, and the tests read it from their fields. A control
 * follows only a finger that went down on it.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.UI;

public class ImmediateGuiTests
{
    [Fact]
    public void The_horizontal_slider_follows_a_finger_that_went_down_on_it_and_keeps_its_range()
    {
        var ui = new UiScene();
        var options = ui.World.Spawn<SensitivityGui>("Options");
        ui.Step();
        // Rect is set inside OnGui, so it can be read only after the first Step.
        var bar = options.Rect;
        var thumb = bar.Height;
        var travel = bar.Width - thumb;
        // Gives the finger position that centres the thumb at share t of its travel. The thumb is
        // as wide as the bar is high, so it travels the bar's width less its height.
        Vector2 At(float t) => new(bar.X + (thumb / 2) + (travel * t), bar.Y + (bar.Height / 2));

        Assert.Equal(150f, options.hSliderValue);
        ui.Input.Hold(0, At(0.5f));
        ui.Step();
        // Half of the range 10 to 600: 10 + 0.5 * 590 = 305.
        Assert.Equal(305f, options.hSliderValue, 2);
        // The finger has left the bar vertically but still holds the slider, so x alone counts: 10
        // + 0.25 * 590 = 157.5.
        ui.Input.Hold(0, At(0.25f) with { Y = 10 });
        ui.Step();
        Assert.Equal(157.5f, options.hSliderValue, 2);
        ui.Input.Hold(0, new Vector2(5000, 10));
        ui.Step();
        Assert.Equal(600f, options.hSliderValue);
        ui.Input.Release(0);
        ui.Step(2);
        Assert.Equal(600f, options.hSliderValue);

        // A finger that goes down off the bar and slides onto it does not move it.
        ui.Drag(new Vector2(10, 10), At(0f));
        Assert.Equal(600f, options.hSliderValue);

        var items = ui.World.Gui.DrawList;
        Assert.Equal(2, items.Count);
        Assert.Equal(bar, items[0].Rect);
        Assert.Same(options.Thumb, items[1].Style);
        // At the maximum the left edge of the thumb lies one full travel from the left edge of the
        // bar.
        Assert.Equal(bar.X + travel, items[1].Rect.X, 2);
    }

    [Fact]
    public void An_immediate_button_clicks_once_when_the_finger_lifts_over_it()
    {
        var ui = new UiScene();
        var panel = ui.World.Spawn<ButtonGui>();
        ui.Tap(new Vector2(50, 30));
        // This press starts on the button but lifts away from it, and the next tap misses it, so
        // neither adds a click.
        ui.Drag(new Vector2(50, 30), new Vector2(500, 500));
        ui.Tap(new Vector2(500, 500));

        Assert.Equal(1, panel.Clicks);
    }

    /// <summary>The options slider as the scenes draw it: a share of the screen, range 10 to 600.</summary>
    private sealed class SensitivityGui : Behaviour
    {
        public float hSliderValue = 150f;

        public GuiStyle Thumb { get; } = new() { Color = new Vector4(1, 0, 0, 1) };

        public PixelRect Rect { get; private set; }

        protected internal override void OnGui()
        {
            Gui.Skin.HorizontalSliderThumb = Thumb;
            var w = World.Screen.Width / 2;
            var h = World.Screen.Height / 2;
            Rect = new PixelRect(w * 0.69f, h, w * 0.60732985f, h * 0.10240964f);
            // The slider keeps no value of its own here: the result must be stored and passed in
            // again on the next pass.
            hSliderValue = Gui.HorizontalSlider(Rect, hSliderValue, 10f, 600f);
        }
    }

    private sealed class ButtonGui : Behaviour
    {
        public int Clicks;

        protected internal override void OnGui()
        {
            Gui.Label(new PixelRect(0, 100, 200, 30), "Frames");
            if (Gui.Button(new PixelRect(0, 0, 100, 60), "Close"))
            {
                Clicks++;
            }
        }
    }
}
