/*
 * Feeds a simulated gamepad through GamepadInput and checks its effect, first on the stick shaping
 * alone and then in the real level. The level test chains the pad behind the simulated keyboard,
 * so one world takes input from both, and compares a walk by stick with the same walk by key.
 * Turning, pausing and going back follow in the same world, so each step starts from where the
 * last one ended.
 */
using System.Numerics;
using Mirelda.App.Input;
using Mirelda.Content;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;
using Mirelda.TestKit;
using Raylib_cs;

namespace Mirelda.App.Tests;

/// <summary>A gamepad through the app's input source, simulated: it walks, looks, pauses and goes
/// back in the real level as the keys and the mouse do.</summary>
[Collection("statics")]
public sealed class GamepadTests : IDisposable
{
    public void Dispose()
    {
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    /// <summary>
    /// The numbers fit a dead zone of 0.2: (0.6 - 0.2) / (1 - 0.2) = 0.5, and squared 0.25. The
    /// tilt (3, -4) has length 5 and is cut to length 1 in the same direction, giving (0.6, -0.8).
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, false, 0f, 0f)]   // within the dead zone
    [InlineData(0f, 1f, false, 0f, 1f)]
    [InlineData(0.6f, 0f, false, 0.5f, 0f)]  // rescaled from the dead zone's edge
    [InlineData(0.6f, 0f, true, 0.25f, 0f)]  // the look follows the square
    [InlineData(3f, -4f, false, 0.6f, -0.8f)] // never past the rim
    public void A_tilt_past_the_dead_zone_is_rescaled_along_its_direction(float x, float y, bool square, float ex, float ey)
    {
        var shaped = GamepadInput.Shaped(x, y, square);
        Assert.Equal(ex, shaped.X, 4);
        Assert.Equal(ey, shaped.Y, 4);
    }

    [Fact]
    public void The_pad_walks_as_the_key_does_turns_with_the_right_stick_and_its_buttons_pause_and_go_back()
    {
        var world = TestWorlds.Create(seed: 3, scenes: GameScenes.CreateRegistry());
        var pad = new SimulatedPad();
        var keys = world.UseSimulatedInput();
        // As the inner source of the simulated keys, the pad is read along with them, so the test
        // can switch from one to the other without replacing the input.
        keys.Inner = new GamepadInput(pad);
        world.LoadScene("Scene");
        Assert.True(world.RunUntil(() => world.Find("Joystick") is not null, 30f));
        world.RunSeconds(0.5f);
        var player = world.Find("Player")!.Transform;

        var start = player.Position;
        pad.Axes[GamepadAxis.LeftY] = -1f;
        world.RunSeconds(0.5f);
        pad.Axes.Clear();
        // Half a second with the stick at rest lets the player come to a stop, so that any slowing
        // down counts in the distance. The key walk below waits as long, to be comparable.
        world.RunSeconds(0.5f);
        var byPad = Flat(player.Position - start);

        start = player.Position;
        keys.HoldKey(Key.W);
        world.RunSeconds(0.5f);
        keys.ReleaseKey(Key.W);
        world.RunSeconds(0.5f);
        var byKey = Flat(player.Position - start);
        // Without this, two walks that both went nowhere would pass the comparison below.
        Assert.True(byKey > 1f, $"the key walked {byKey} m");
        Assert.Equal(byKey, byPad, 1);

        // The whole tilt right turns 150 degrees a second at the default sensitivity.
        var yaw = Yaw(player);
        pad.Axes[GamepadAxis.RightX] = 1f;
        world.RunSeconds(0.5f);
        pad.Axes.Clear();
        world.RunFrames(2);
        // Half a second at that rate is 75 degrees, compared to the nearest whole degree.
        Assert.Equal(75f, Delta(Yaw(player), yaw), 0);

        pad.Press(GamepadButton.MiddleRight);
        world.RunFrames(3);
        Assert.True(world.Find("OptionMenu") is not null);
        Assert.Equal(0f, world.Time.TimeScale);

        pad.Press(GamepadButton.MiddleLeft);
        world.RunFrames(3);
        Assert.True(world.Find("QuitGameMenu") is not null);
        Assert.Null(world.Find("OptionMenu"));
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// Heading in degrees from the forward vector: 0 along +Z, 90 along +X, with the jump from 180
    /// to -180 in between.
    /// </summary>
    private static float Yaw(Mirelda.Engine.Core.Transform t)
    {
        var f = t.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    /// <summary>
    /// Signed turn from b to a, brought into -180 up to 180 across that jump: from 175 to -170
    /// gives (-345 + 540) % 360 - 180 = 15. Adding 540 keeps the remainder positive for any two
    /// headings from Yaw.
    /// </summary>
    private static float Delta(float a, float b) => ((a - b + 540f) % 360f) - 180f;

    private sealed class SimulatedPad : IGamepad
    {
        private readonly HashSet<GamepadButton> _pressed = [];

        public Dictionary<GamepadAxis, float> Axes { get; } = [];

        public bool IsAvailable => true;

        /// <summary>
        /// An axis that was never set reads 0, so clearing the dictionary puts every stick back to
        /// rest.
        /// </summary>
        public float Axis(GamepadAxis axis) => Axes.GetValueOrDefault(axis);

        public bool IsDown(GamepadButton button) => false;

        /// <summary>A press is seen once, in the next frame's sample.</summary>
        public bool WasPressed(GamepadButton button) => _pressed.Remove(button);

        /// <summary>
        /// The press waits in the set until WasPressed asks for that button and removes it.
        /// Pressing twice before then still counts once.
        /// </summary>
        public void Press(GamepadButton button) => _pressed.Add(button);
    }
}
