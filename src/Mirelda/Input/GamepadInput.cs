using System.Numerics;
using Mirelda.Engine.Input;
using Raylib_cs;

namespace Mirelda.App.Input;

/// <summary>
/// A gamepad fed into the game as its other controls are: the left stick is the movement stick, the
/// right stick the look, the lower face button (A, or the cross) taps the centre of the screen, Start
/// opens the options and the back button (Back, Select, Share) is the back key, as Escape is. Small
/// tilts within <see cref="DeadZone"/> of the centre are nothing, so a worn stick does not creep; past
/// it the tilt is rescaled from 0, and the look follows the square of the tilt, fine near the centre
/// and quick at the rim: the whole tilt turns about 150 degrees a second at the default sensitivity.
/// </summary>
public sealed class GamepadInput(IGamepad pad) : IInputSource
{
    public const float DeadZone = 0.2f;

    /// <summary>The look axis at the whole tilt: the look turns by axis x sensitivity x 5 degrees a second.</summary>
    public const float LookGain = 0.2f;

    private static readonly (GamepadButton Button, Key Key)[] Buttons =
    [
        (GamepadButton.RightFaceDown, Key.PadA),
        (GamepadButton.MiddleRight, Key.PadStart),
        (GamepadButton.MiddleLeft, Key.PadBack),
    ];

    public void Sample(InputFrame frame)
    {
        if (!pad.IsAvailable)
        {
            return;
        }

        // The window library's y grows downward; the movement stick's y is forward, the look's up.
        var move = Shaped(pad.Axis(GamepadAxis.LeftX), -pad.Axis(GamepadAxis.LeftY), square: false);
        if (move != Vector2.Zero)
        {
            frame.LeftStick = move;
        }

        var look = Shaped(pad.Axis(GamepadAxis.RightX), -pad.Axis(GamepadAxis.RightY), square: true);
        if (look != Vector2.Zero)
        {
            frame.RightStick = look * LookGain;
        }

        foreach (var (button, key) in Buttons)
        {
            if (pad.IsDown(button))
            {
                frame.SetKey(key, true);
            }

            if (pad.WasPressed(button))
            {
                frame.PressKey(key);
            }
        }
    }

    /// <summary>The tilt past the dead zone, rescaled to 0..1 along its own direction.</summary>
    public static Vector2 Shaped(float x, float y, bool square)
    {
        var tilt = new Vector2(float.IsFinite(x) ? x : 0f, float.IsFinite(y) ? y : 0f);
        var length = tilt.Length();
        if (length <= DeadZone)
        {
            return Vector2.Zero;
        }

        var amount = Math.Min(1f, (length - DeadZone) / (1f - DeadZone));
        if (square)
        {
            amount *= amount;
        }

        return tilt / length * amount;
    }
}
