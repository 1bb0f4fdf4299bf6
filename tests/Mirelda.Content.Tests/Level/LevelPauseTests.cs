using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.Storage;
using Mirelda.Engine.UI;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;
using Mirelda.Game.Player;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests.Level;

/// <summary>The level's pauses as a player meets them: the option button, the options panel with its
/// slider, the question, the back key's quit panel and the way out, pressed on screen.</summary>
[Collection(StaticsCollection.Name)]
public sealed class LevelPauseTests : IDisposable
{
    private readonly World _world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
    private readonly SimulatedInput _input;

    public LevelPauseTests()
    {
        AdMediation.Reset(AdFill.None).Initialise("5b3e9a0f");
        _input = _world.UseSimulatedInput();
        _world.LoadScene(GameScenes.Level);

        // The opening hands the controls over after 17 s.
        _world.RunSeconds(17.5f);
    }

    public void Dispose() => AdMediation.Reset();

    private Settings Stored => _world.Settings;

    private (float Time, bool Sound) Pause => (_world.Time.TimeScale, _world.Audio.Paused);

    [Fact]
    public void The_options_pause_the_game_and_the_slider_turns_the_look_at_once_but_stores_it_only_on_the_way_to_the_menu()
    {
        Tap("OptionButton");
        Assert.Equal((0f, true), Pause);
        AssertShown("OptionMenu", "SensitivitySlider");
        AssertHidden("JoystickParent", "MapButton", "OptionButton");

        // First run: the level starts at 150 and the slider stores it.
        var slider = _world.Find("SensitivitySlider")!.GetComponent<UiSlider>()!;
        Assert.Equal(150f, slider.Value);
        Assert.Equal("150", _world.Find("SensitivityValue")!.GetComponent<UiText>()!.Text);
        Assert.Equal(150, Stored.GetInt("SensSlideData"));

        // Dragged to the right end: 600, in the look at once although the game stands still.
        Assert.True(_world.Ui.TryGetScreenRect(slider.SceneObject, out var bar));
        Drag(bar.Center, bar.Center + new Vector2(bar.Width, 0f));
        var look = _world.Find("Main Camera")!.GetComponent<CameraFollowExample>()!;
        Assert.Equal((600f, 600f), (slider.Value, look.YawSpeed));
        Assert.Equal("600", _world.Find("SensitivityValue")!.GetComponent<UiText>()!.Text);

        // Resumed: kept for the run and noted under "slideData", not stored for the next run.
        Tap("ResumeButton");
        Assert.Equal((1f, false), Pause);
        AssertShown("JoystickParent", "MapButton", "OptionButton");
        AssertHidden("OptionMenu");
        Assert.Equal((600, 150), (Stored.GetInt("slideData"), Stored.GetInt("SensSlideData")));
        Assert.Equal(600f, look.YawSpeed);

        // Back to menu asks first and stores it whatever the answer; No returns to the options.
        Tap("OptionButton");
        Tap("BackToMenuButton");
        AssertShown("AreYouSureText");
        AssertHidden("OptionMenu");
        Assert.Equal(600, Stored.GetInt("SensSlideData"));
        Tap("NoButton");
        AssertShown("OptionMenu");
        AssertHidden("AreYouSureText");
        Assert.Equal((0f, true), Pause);

        Tap("BackToMenuButton");
        Tap("YesButton");
        Assert.Equal(1f, _world.Time.TimeScale);
        AssertShown("AdBlackScreen");
        _world.RunSeconds(2.5f);
        Assert.Equal(("Menu", 1f), (_world.CurrentScene!.Name, _world.Time.TimeScale));
        Assert.Equal(600, Stored.GetInt("SensSlideData"));
        _world.AssertNoExceptions();
    }

    [Fact]
    public void The_back_key_brings_the_quit_panel_in_place_of_the_options_and_its_answers_play_on_or_leave()
    {
        Tap("OptionButton");
        Tap("BackToMenuButton");
        _input.PressKey(Key.Escape);
        _world.RunFrames(2);
        Assert.Equal((0f, true), Pause);
        AssertShown("QuitGameMenu");
        AssertHidden("OptionMenu", "JoystickParent", "JoystickRing", "MapButton", "OptionButton");

        // No plays on with the sound back, the whole stick and no question left over.
        Tap("QuitNoButton");
        Assert.Equal((1f, false), Pause);
        AssertShown("JoystickParent", "JoystickRing", "MapButton", "OptionButton");
        AssertHidden("QuitGameMenu", "AreYouSureText", "OptionMenu");

        _input.PressKey(Key.Escape);
        _world.RunFrames(2);
        Tap("QuitYesButton");
        Assert.Equal(1f, _world.Time.TimeScale);
        AssertHidden("QuitGameMenu");
        _world.RunSeconds(2.5f);
        Assert.Equal(("Menu", 1f, false), (_world.CurrentScene!.Name, _world.Time.TimeScale, _world.Audio.Paused));
        _world.AssertNoExceptions();
    }

    private void Tap(string name)
    {
        var obj = _world.Find(name) ?? throw new InvalidOperationException($"{name} is not on screen");
        Assert.True(_world.Ui.TryGetScreenRect(obj, out var rect));
        _input.Tap(7, rect.Center);
        _world.RunFrames(3);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        _input.Hold(8, from);
        _world.RunFrames(1);
        _input.Hold(8, to);
        _world.RunFrames(1);
        _input.Release(8);
        _world.RunFrames(2);
    }

    private void AssertShown(params string[] names)
    {
        foreach (var name in names)
        {
            Assert.True(_world.Find(name) is not null, $"{name} should be shown");
        }
    }

    private void AssertHidden(params string[] names)
    {
        foreach (var name in names)
        {
            Assert.True(_world.Find(name) is null, $"{name} should be hidden");
        }
    }
}
