/*
 * Answers each gamepad query by asking the window library afresh about pad 0, so no state is kept
 * here and a pad at another index goes unseen.
 */
using Raylib_cs;

namespace Mirelda.App.Input;

/// <summary>The first gamepad the window library sees.</summary>
public sealed class RaylibGamepad : IGamepad
{
    private const int Pad = 0;

    public bool IsAvailable => Raylib.IsGamepadAvailable(Pad);

    public float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Pad, axis);

    public bool IsDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);

    public bool WasPressed(GamepadButton button) => Raylib.IsGamepadButtonPressed(Pad, button);
}
