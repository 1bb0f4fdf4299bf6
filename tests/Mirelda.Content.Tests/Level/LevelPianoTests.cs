/*
 * Works the level's piano through simulated taps and key presses and asserts on the objects, tags,
 * log and cameras that result. The constructor loads the level, lets its opening pass and puts the
 * player before the piano, so both tests begin in the same state. TapPiano opens the piano through
 * the 3D view and TapOnScreen presses a named element of the interface; both then run three frames
 * so that the result can be seen. One test plays the right tune and follows the handle down, the
 * other closes the screen and then plays a wrong tune.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Game.Platform;
using Mirelda.Game.WorldObjects;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests.Level;

/// <summary>The piano in the music room as the level wires it: opened by a tap once its note has
/// been read, played from the keyboard's keys 1 to 5, and the handle dropped from the lamp.</summary>
[Collection(StaticsCollection.Name)]
public sealed class LevelPianoTests : IDisposable
{
    private readonly World _world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
    private readonly SimulatedInput _input;
    private readonly SceneObject _piano;

    public LevelPianoTests()
    {
        // AdMediation is static and outlives a test, so it is set up before the level loads and
        // reset again in Dispose.
        AdMediation.Reset(AdFill.None).Initialise("5b3e9a0f");
        _input = _world.UseSimulatedInput();
        _world.LoadScene(GameScenes.Level);
        // The player gets his controls at about 17 seconds, so 17.5 puts the opening behind him.
        _world.RunSeconds(17.5f);

        // Stand 3.5 m in front of the piano, facing it, with its note read.
        _piano = _world.Find("Piano")!;
        // Writing the tag directly replaces the reading of the note.
        _piano.Tag = "piano";
        var player = _world.Find("Player")!;
        // The warp goes 3.9 along +Z from the piano's own position, and the yaw of 180 then looks
        // back along -Z at it.
        player.GetComponent<CharacterMover>()!.Warp(_piano.Transform.Position + new Vector3(0f, -1.3f, 3.9f));
        player.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        _world.RunFrames(2);
    }

    public void Dispose() => AdMediation.Reset();

    [Fact]
    public void The_tune_played_on_the_keyboard_drops_the_handle_from_the_swinging_lamp_onto_the_floor_within_reach()
    {
        TapPiano();
        Assert.NotNull(_world.Find("PianoScreen"));
        Assert.Null(_world.Find("NOS"));
        Assert.Null(_world.Find("JoystickParent"));

        foreach (var key in new[] { Key.D1, Key.D2, Key.D3, Key.D1, Key.D4, Key.D5 })
        {
            _input.PressKey(key);
            _world.RunFrames(2);
        }

        var tune = _world.Find("PianoCheck")!.GetComponent<checkPianoToner>()!;
        Assert.True(tune.playerGotReward);
        Assert.Null(_world.Find("PianoScreen"));
        Assert.Equal("Untagged", _piano.Tag);
        _world.AssertLogged("PIANO OK");

        _world.RunSeconds(1.2f);
        // Counted from the end of the tune, the piano's camera still draws at 1.2 s, the lamp is
        // swinging at 2.5 s, and by 4.5 s the main camera and controls are back.
        Assert.Equal("PianoCamera", _world.Rendering.DrawingCamera!.SceneObject.Name);
        var lamp = _world.Find("PianoLamp")!;
        _world.RunSeconds(1.3f);
        var handle = _world.Find("Handle")!;
        Assert.True(MathF.Abs(lamp.Transform.EulerAngles.Z) > 5f, "the lamp swings");

        _world.RunSeconds(2f);
        Assert.Equal("Main Camera", _world.Rendering.DrawingCamera!.SceneObject.Name);
        Assert.NotNull(_world.Find("JoystickParent"));
        Assert.NotNull(_world.Find("NOS"));
        var floor = Content.Plans.HousePlans.Default.Upper.FloorY;
        Assert.InRange(handle.Transform.Position.Y, floor, floor + 0.3f);
        Assert.Equal("handle", handle.Tag);
        Assert.True(Vector3.Distance(handle.Transform.Position, _piano.Transform.Position) < 6f);
        _world.AssertNoExceptions();
    }

    [Fact]
    public void The_close_button_leaves_the_piano_with_everything_back_and_a_wrong_tune_asks_to_try_again()
    {
        TapPiano();
        TapOnScreen("PianoCloseButton");
        Assert.Null(_world.Find("PianoScreen"));
        Assert.NotNull(_world.Find("JoystickParent"));
        Assert.NotNull(_world.Find("OptionButton"));
        // Leaving by the button keeps the tag, which is what lets the next tap open the piano
        // again.
        Assert.Equal("piano", _piano.Tag);

        TapPiano();
        // The tune is 1, 2, 3, 1, 4, 5. This one also has six notes but goes wrong at the second,
        // so the verdict comes after the last.
        foreach (var key in new[] { "PianoButton1", "PianoButton1", "PianoButton2", "PianoButton3", "PianoButton4", "PianoButton5" })
        {
            TapOnScreen(key);
        }

        Assert.Null(_world.Find("PianoScreen"));
        Assert.NotNull(_world.Find("TryAgainText"));
        Assert.Equal("piano", _piano.Tag);
        _world.AssertNotLogged("PIANO OK");
        _world.AssertNoExceptions();
    }

    private void TapPiano()
    {
        var camera = _world.Rendering.MainCamera!;
        var at = camera.WorldToScreenPoint(_piano.Transform.Position);
        _input.Tap(3, new Vector2(at.X, at.Y));
        _world.RunFrames(3);
    }

    private void TapOnScreen(string name)
    {
        // A missing element throws with its name here, before any tap is sent.
        var obj = _world.Find(name) ?? throw new InvalidOperationException($"{name} is not on screen");
        Assert.True(_world.Ui.TryGetScreenRect(obj, out var rect));
        _input.Tap(7, rect.Center);
        _world.RunFrames(3);
    }
}
