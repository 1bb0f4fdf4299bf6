/*
 * Feeds touches, keys and mouse values into a test world through a simulated source and checks
 * what world.Input reports frame by frame. A test queues input on the object returned by
 * UseSimulatedInput, calls world.Step for one fixed frame, and then reads the phases that frame
 * produced. The order matters, because queued input shows up only through a step. No state is
 * shared between tests: what carries over from one frame to the next lives in the test's own
 * world.
 */
using System.Numerics;
using Mirelda.Engine.Input;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_touch_goes_through_began_moved_stationary_ended_and_is_then_gone()
    {
        var world = TestWorlds.Create();
        var input = world.UseSimulatedInput();
        var seen = new List<(TouchPhase Phase, Vector2 Position, Vector2 Delta)>();

        input.Hold(7, new Vector2(100, 200));
        Step();
        // Delta is measured from the previous frame: (110, 195) minus (100, 200) gives (10, -5).
        // The Step after next has no new Hold before it, so the finger rests and reads Stationary
        // with a zero delta.
        input.Hold(7, new Vector2(110, 195));
        Step();
        Step();
        input.Release(7);
        Step();
        // Stepped directly and not through Step(), whose check for one touch would fail here:
        // Ended is reported for one frame, and then the touch is gone.
        world.Step(world.FixedFrameTime);

        Assert.Equal(
            [
                (TouchPhase.Began, new Vector2(100, 200), Vector2.Zero),
                (TouchPhase.Moved, new Vector2(110, 195), new Vector2(10, -5)),
                (TouchPhase.Stationary, new Vector2(110, 195), Vector2.Zero),
                (TouchPhase.Ended, new Vector2(110, 195), Vector2.Zero),
            ],
            seen);
        Assert.Equal(0, world.Input.TouchCount);

        // Advances one frame, insists that finger 7 is the only touch, and records it, so the list
        // ends up with one entry per frame for the comparison above.
        void Step()
        {
            world.Step(world.FixedFrameTime);
            Assert.Equal(1, world.Input.TouchCount);
            var t = world.Input.GetTouch(0);
            Assert.Equal(7, t.Id);
            seen.Add((t.Phase, t.Position, t.Delta));
        }
    }

    [Fact]
    public void Several_fingers_keep_the_order_they_began_in_and_each_has_its_own_phase()
    {
        var world = TestWorlds.Create();
        var input = world.UseSimulatedInput();
        input.Hold(2, new Vector2(10, 10));
        world.Step(world.FixedFrameTime);
        // Finger 1 has the lower id and is held first in this frame, yet it must come second.
        // Neither id order nor call order gives the expected result, only the order in which the
        // touches began.
        input.Hold(1, new Vector2(50, 50));
        input.Hold(2, new Vector2(12, 10));
        world.Step(world.FixedFrameTime);

        Assert.Equal(2, world.Input.TouchCount);
        Assert.Equal((2, TouchPhase.Moved), (world.Input.GetTouch(0).Id, world.Input.GetTouch(0).Phase));
        Assert.Equal((1, TouchPhase.Began), (world.Input.GetTouch(1).Id, world.Input.GetTouch(1).Phase));
        // Two touches make 0 and 1 the valid indices, so 2 has to throw and not return an empty
        // touch.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Input.GetTouch(2));
    }

    [Fact]
    public void A_tap_between_two_frames_still_begins_and_ends_and_a_reused_id_is_a_new_touch()
    {
        var world = TestWorlds.Create();
        var input = world.UseSimulatedInput();
        // The finger goes down and up before any step, but the touch is spread over two frames,
        // Began and then Ended, so that a game polling once a frame can see both.
        input.Tap(0, new Vector2(5, 5));
        world.Step(world.FixedFrameTime);
        Assert.Equal(TouchPhase.Began, world.Input.GetTouch(0).Phase);
        // The id is pressed again before its first touch has reported Ended. The new press has to
        // wait: the next frame shows only the old touch ending, and the frame after that begins a
        // new one at (9, 9).
        input.Hold(0, new Vector2(9, 9));
        world.Step(world.FixedFrameTime);
        Assert.Equal(TouchPhase.Ended, world.Input.GetTouch(0).Phase);
        Assert.Equal(1, world.Input.TouchCount);
        world.Step(world.FixedFrameTime);
        Assert.Equal((TouchPhase.Began, new Vector2(9, 9)), (world.Input.GetTouch(0).Phase, world.Input.GetTouch(0).Position));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Quick_taps_on_one_id_in_consecutive_frames_each_begin_and_end_in_turn(int taps)
    {
        var world = TestWorlds.Create();
        var input = world.UseSimulatedInput();
        var began = new List<Vector2>();
        var ended = 0;
        // Every tap needs a Began and an Ended frame, so three taps take six frames; running nine
        // leaves time for the backlog to empty and for stray extra touches to show.
        for (var frame = 0; frame < taps * 3; frame++)
        {
            if (frame < taps)
            {
                // One tap a frame comes in faster than the two frames it takes to report, so taps
                // must queue. The x values 10, 20 and 30 tell them apart, which shows a lost,
                // merged or reordered tap.
                input.Tap(0, new Vector2(10 * (frame + 1), 5));
            }

            world.Step(world.FixedFrameTime);
            for (var i = 0; i < world.Input.TouchCount; i++)
            {
                var touch = world.Input.GetTouch(i);
                if (touch.Phase == TouchPhase.Began)
                {
                    began.Add(touch.Position);
                }
                else if (touch.Phase == TouchPhase.Ended)
                {
                    ended++;
                }
            }

            Assert.True(world.Input.TouchCount <= 1, "one id is one touch at a time");
        }

        Assert.Equal(new[] { new Vector2(10, 5), new Vector2(20, 5), new Vector2(30, 5) }[..taps], began);
        Assert.Equal(taps, ended);
    }

    [Fact]
    public void Touches_arrive_while_time_stands_still()
    {
        var world = TestWorlds.Create();
        // Input must not depend on scaled time, or a paused game could not react to a touch on its
        // menu.
        world.Time.TimeScale = 0f;
        world.UseSimulatedInput().Hold(0, new Vector2(1, 1));
        world.Step(world.FixedFrameTime);
        Assert.Equal(TouchPhase.Began, world.Input.GetTouch(0).Phase);
    }

    [Fact]
    public void The_back_key_is_down_for_exactly_the_frame_it_was_pressed_in()
    {
        var world = TestWorlds.Create();
        var input = world.UseSimulatedInput();
        var frames = new List<(bool Back, bool Held, bool Up)>();
        // A single press counts as held for one frame and as up in the next. HoldKey lasts until
        // ReleaseKey, so its second frame is still held but no longer down.
        input.PressKey(Key.Escape);
        Record();
        Record();
        input.HoldKey(Key.Escape);
        Record();
        Record();
        input.ReleaseKey(Key.Escape);
        Record();

        Assert.Equal([(true, true, false), (false, false, true), (true, true, false), (false, true, false), (false, false, true)], frames);

        void Record()
        {
            world.Step(world.FixedFrameTime);
            frames.Add((world.Input.BackKeyDown, world.Input.GetKey(Key.Escape), world.Input.GetKeyUp(Key.Escape)));
        }
    }

    [Fact]
    public void Mouse_and_script_held_values_come_through_and_no_source_means_no_input()
    {
        var world = TestWorlds.Create();
        // Stepping without a source must work, and the stick then reads null, which a caller can
        // tell from a stick resting at zero.
        world.Step(world.FixedFrameTime);
        Assert.Equal(0, world.Input.TouchCount);
        Assert.Null(world.Input.LeftStick);

        var input = world.UseSimulatedInput();
        input.MousePosition = new Vector2(300, 400);
        input.MouseDelta = new Vector2(3, -2);
        input.SetMouseButton(MouseButton.Right, true);
        input.LeftStick = new Vector2(0, 1);
        world.Step(world.FixedFrameTime);
        Assert.Equal(new Vector2(300, 400), world.Input.MousePosition);
        Assert.Equal(new Vector2(3, -2), world.Input.MouseDelta);
        Assert.True(world.Input.GetMouseButtonDown(MouseButton.Right));
        Assert.Equal(new Vector2(0, 1), world.Input.LeftStick);

        // Nothing is set before this step. The mouse delta belongs to one frame and drops to zero,
        // while the button stays held and only its down flag clears.
        world.Step(world.FixedFrameTime);
        Assert.Equal(Vector2.Zero, world.Input.MouseDelta);
        Assert.True(world.Input.GetMouseButton(MouseButton.Right));
        Assert.False(world.Input.GetMouseButtonDown(MouseButton.Right));
    }
}
