using Raylib_cs;

namespace Mirelda.App.Input;

/// <summary>One gamepad as the window library reports it: its sticks' axes (-1..1, y down) and its buttons.</summary>
public interface IGamepad
{
    bool IsAvailable { get; }

    float Axis(GamepadAxis axis);

    bool IsDown(GamepadButton button);

    /// <summary>Whether the button went down since the last frame.</summary>
    bool WasPressed(GamepadButton button);
}
