/*
 * Checks how a slider turns finger positions and values set in code into its value, and when it
 * tells its listeners. Create builds the slider with a ClickCounter listening, whose Values list
 * records the reports in order. The tests then compare that list with the value the slider ends
 * on.
 */
using System.Numerics;
using Mirelda.Engine.UI;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.UI;

public class UiSliderTests
{
    // A 400-unit slider across the middle of the screen: x 440 is its left end, 840 its right.
    private static (UiScene Ui, UiSlider Slider, ClickCounter Handler) Create(float min = 10, float max = 600)
    {
        var ui = new UiScene();
        var slider = ui.Element("Sensitivity", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 40)).SceneObject.AddComponent<UiSlider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        var handler = ui.World.Spawn<ClickCounter>("Options");
        // Added after the range is set, so a clamp caused by the range does not show up in the
        // recorded values.
        slider.OnValueChanged.AddListener(handler.DragSlider);
        return (ui, slider, handler);
    }

    [Fact]
    public void Pressing_and_dragging_sets_the_value_from_the_finger_and_stays_within_the_ends()
    {
        var (ui, slider, handler) = Create(min: 0, max: 100);

        // 100 units from the left end of 400 is a quarter, hence 25.
        ui.Input.Hold(0, new Vector2(540, 360));
        ui.Step();
        Assert.Equal(25, slider.Value, 3);
        // The finger is now far above the slider, but the drag goes on and only x counts: (740 -
        // 440) / 400 = 0.75.
        ui.Input.Hold(0, new Vector2(740, 100));
        ui.Step();
        Assert.Equal(75, slider.Value, 3);
        ui.Input.Hold(0, new Vector2(2000, 360));
        ui.Step();
        Assert.Equal(100, slider.Value);
        ui.Input.Hold(0, new Vector2(-50, 360));
        ui.Step();
        Assert.Equal(0, slider.Value);
        ui.Input.Release(0);
        ui.Step();

        Assert.Equal([25f, 75f, 100f, 0f], handler.Values.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Values_set_in_code_are_clamped_rounded_with_whole_numbers_and_reported_once_per_change()
    {
        var (_, slider, handler) = Create();

        slider.Value = 150;
        slider.Value = 150;
        slider.Value = 5000;
        slider.Value = float.NaN;
        slider.WholeNumbers = true;
        slider.Value = 200.6f;
        slider.SetValueWithoutNotify(300);
        slider.MaxValue = 250;

        // The repeated 150 and NaN report nothing, 5000 is clamped to 600, and 200.6 rounds to
        // 201. The silent 300 goes unreported until lowering the maximum forces it to 250, which
        // is a change and is reported.
        Assert.Equal([150f, 600f, 201f, 250f], handler.Values);
        Assert.Equal(250, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_shows_its_value_but_ignores_the_finger()
    {
        var (ui, slider, handler) = Create(min: 0, max: 100);
        slider.Value = 50;
        slider.Interactable = false;
        // Setting 50 in code was reported, so the list is emptied to leave just what the drag
        // might add.
        handler.Values.Clear();

        ui.Drag(new Vector2(450, 360), new Vector2(830, 360));

        Assert.Equal(50, slider.Value);
        Assert.Empty(handler.Values);
    }
}
