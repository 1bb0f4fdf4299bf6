/*
 * Tests two sensitivity sliders, the values behind them, and the pausing when the app loses focus.
 * Two types differ only in the case of their first letter: saveSensitivityData holds its value per
 * object and is reached through the slider's savedValue, while SaveSensitivityData holds one
 * static value. The static value outlives each world, so the class joins the statics collection
 * and sets it back to 0 after each test. Mixing up the two types would compile in some places and
 * test the wrong slider.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Game.Menu;
using Mirelda.Game.Player;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Menu;

[Collection(StaticsCollection.Name)]
public sealed class SensitivityAndFocusTests : IDisposable
{
    public void Dispose() => SaveSensitivityData.sliderValue = 0f;

    [Theory]
    // First run: 150 is stored; the slider shows the level's value, not the stored one.
    [InlineData(0, 150f, 150)]
    [InlineData(0, 222f, 150)]
    [InlineData(300, 300f, 300)]
    [InlineData(1, 75f, 1)]
    public void The_slider_keeps_a_stored_value_and_shows_the_levels_sensitivity(int stored, float inUse, int storedAfter)
    {
        var world = TestWorlds.Create();
        // A 0 means that no setting is written at all, which is the first-run case.
        if (stored != 0)
        {
            world.Settings.SetInt("SensSlideData", stored);
        }

        var holder = world.Spawn<saveSensitivityData>("SensitivityHolder");
        holder.sliderValue = inUse;
        var bar = world.CreateObject("Slider");
        var slider = bar.AddComponent<UiSlider>();
        (slider.MinValue, slider.MaxValue) = (1f, 600f);
        var drag = bar.AddComponent<SensitivitySlider>();
        (drag.slider, drag.savedValue) = (slider, holder.SceneObject);
        // The bar reaches the holder only through this listener: moving it calls DragSlider, which
        // passes the value on.
        slider.OnValueChanged.AddListener(drag.DragSlider);

        world.RunFrames(1);
        Assert.Equal(storedAfter, world.Settings.GetInt("SensSlideData"));
        Assert.Equal((inUse, inUse), (slider.Value, drag.hSliderValue));

        // Setting Value raises the listener, so the holder and the drag component both follow to
        // 480. The stored setting keeps its old number, since a drag does not save.
        slider.Value = 480f;
        Assert.Equal((480f, 480f), (holder.sliderValue, drag.hSliderValue));
        Assert.Equal(storedAfter, world.Settings.GetInt("SensSlideData"));
    }

    /// <summary>
    /// A shared value under 10 is replaced by 150, not raised to 10: 9.99 gives 150, while 10 stays
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 150f)]
    [InlineData(9.99f, 150f)]
    [InlineData(10f, 10f)]
    [InlineData(420f, 420f)]
    public void The_immediate_slider_never_starts_below_10_and_sets_the_look_every_frame(float shared, float shown)
    {
        SaveSensitivityData.sliderValue = shared;
        var world = TestWorlds.Create();
        var look = world.Spawn<CameraFollowExample>("Main Camera");
        look.Enabled = false; // only the slider writes its speeds here
        var options = world.Spawn<OptionMenuSlider>("Options");
        (options.style, options.style1) = (new GuiStyle(), new GuiStyle { FixedWidth = 20f });

        world.RunFrames(2);
        Assert.Equal(shown, options.hSliderValue);
        // Pitch gets half the yaw speed, so 420 gives 420 and 210.
        Assert.Equal((shown, shown * 0.5f), (look.YawSpeed, look.PitchSpeed));
        Assert.Equal(shown, SaveSensitivityData.sliderValue);

        // The bar lies at x = 640 * 0.69, y = 360 on a 1280 x 720 screen; a finger at its right end sets 600.
        var input = world.UseSimulatedInput();
        // 640 * 0.69 = 441.6 is the bar's left edge, so the finger goes down at x = 829.6, 5
        // pixels below the bar's y of 360.
        input.Hold(0, new Vector2(441.6f + 388f, 365f));
        world.RunFrames(3);
        Assert.Equal(600f, options.hSliderValue);
        Assert.Equal(600f, SaveSensitivityData.sliderValue);
    }

    [Fact]
    public void The_class_wide_holder_survives_scene_loads()
    {
        // Only Scene spawns the holder, so finding it after Menu has loaded means it was carried
        // over.
        var world = TestWorlds.Create(scenes: new SceneRegistry().Register("Menu", w => w.CreateObject("Title")).Register("Scene", w => w.Spawn<SaveSensitivityData>("Shared")));
        world.LoadScene("Scene");
        world.RunFrames(1);
        world.LoadScene("Menu");
        world.RunFrames(1);
        Assert.NotNull(world.Find("Shared"));
    }

    /// <summary>
    /// After the state come the time scale and sound pause expected once the focus is back, and
    /// whether the options panel is then open.
    /// </summary>
    [Theory]
    // In play the focus loss presses the option button: the player comes back to the options.
    [InlineData("play", 0f, true, true)]
    // In the opening (option button still asleep), time and sound are only held while away.
    [InlineData("opening", 1f, false, false)]
    // A panel already open keeps its frozen time and paused sound.
    [InlineData("quit panel", 0f, true, false)]
    public void Losing_the_focus_pauses_and_the_focus_returning_gives_back_what_was_there(string state, float timeAfter, bool audioPausedAfter, bool optionsShown)
    {
        var world = TestWorlds.Create();
        var options = world.CreateObject("OptionMenu");
        options.SetActive(false);
        var button = world.CreateObject("OptionButton");
        var press = button.AddComponent<PressOptionButton>();
        (press.optionMenu, press.optionButton, press.joystick, press.mapButton) = (options, button, world.CreateObject("Joystick"), world.CreateObject("MapButton"));
        world.Spawn<FocusPause>("PauseMenu").optionButton = button;
        world.RunFrames(1);
        // A disabled PressOptionButton is what marks the opening here; in the other two states it
        // is enabled.
        press.Enabled = state != "opening";
        // Only the effects of an open panel are imitated, stopped time and paused sound; no panel
        // object is needed.
        if (state == "quit panel")
        {
            (world.Time.TimeScale, world.Audio.Paused) = (0f, true);
        }

        world.NotifyApplicationPause(true);
        world.RunFrames(2);
        Assert.Equal((0f, true), (world.Time.TimeScale, world.Audio.Paused));
        // A second loss without a return between must not replace the remembered state. If it did,
        // the opening would come back with time at 0 instead of 1.
        world.NotifyApplicationPause(true);

        world.NotifyApplicationPause(false);
        world.RunFrames(1);
        Assert.Equal((timeAfter, audioPausedAfter), (world.Time.TimeScale, world.Audio.Paused));
        Assert.Equal(optionsShown, options.ActiveSelf);
        // Opening the options hides the option button, so the two are always expected in opposite
        // states.
        Assert.Equal(!optionsShown, button.ActiveSelf);
    }
}
