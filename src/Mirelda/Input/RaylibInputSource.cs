using Mirelda.Engine.Input;
using Raylib_cs;
using EngineMouseButton = Mirelda.Engine.Input.MouseButton;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace Mirelda.App.Input;

/// <summary>
/// The window's mouse and keyboard as the world's input: the left button is the first touch (id 0)
/// at the pointer's position, Escape is the back key, and the keys, buttons, wheel and motion are
/// handed on for the desktop adapters. While the pointer is captured for looking, the touch stays
/// at the centre of the window, where the crosshair is. Presses are read from the window's event
/// queues, not only from where each key or button ended the frame, so a quick tap between two
/// frames is seen as a press and a release. The first gamepad, when there is one, plays too
/// (<see cref="GamepadInput"/>).
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private static readonly int KeyCodeCount = HighestKeyCode() + 1;
    private readonly bool[] _keyPressed = new bool[KeyCodeCount];
    private readonly GamepadInput _gamepad = new(new RaylibGamepad());

    /// <summary>Set by the window when it has captured the pointer.</summary>
    public bool PointerCaptured { get; set; }

    public void Sample(InputFrame frame)
    {
        var position = PointerCaptured
            ? new System.Numerics.Vector2(Raylib.GetScreenWidth() / 2f, Raylib.GetScreenHeight() / 2f)
            : Raylib.GetMousePosition();
        frame.MousePosition = position;
        frame.MouseDelta = Raylib.GetMouseDelta();
        frame.MouseWheel = Raylib.GetMouseWheelMove();
        frame.PointerCaptured = PointerCaptured;

        var left = Button(RaylibMouseButton.Left);
        left.ReportAsTouch(frame, 0, position);
        left.ReportAs(frame, EngineMouseButton.Left);
        Button(RaylibMouseButton.Right).ReportAs(frame, EngineMouseButton.Right);
        Button(RaylibMouseButton.Middle).ReportAs(frame, EngineMouseButton.Middle);
        MouseButtonEvents.Take();

        // Every key that went down since the last frame is in the window's queue, even one
        // already up again; the held state alone would miss it.
        Array.Clear(_keyPressed);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if ((uint)code < (uint)_keyPressed.Length)
            {
                _keyPressed[code] = true;
            }
        }

        foreach (var (key, raylib) in KeyMap)
        {
            var pressed = _keyPressed[(int)raylib] || Raylib.IsKeyPressed(raylib);
            new ButtonEvents(Raylib.IsKeyDown(raylib), pressed, Raylib.IsKeyReleased(raylib)).ReportAs(frame, key);
        }

        _gamepad.Sample(frame);
    }

    private static ButtonEvents Button(RaylibMouseButton button) => new(
        Raylib.IsMouseButtonDown(button),
        Raylib.IsMouseButtonPressed(button) || MouseButtonEvents.WasPressed((int)button),
        Raylib.IsMouseButtonReleased(button) || MouseButtonEvents.WasReleased((int)button));

    private static int HighestKeyCode()
    {
        var max = 0;
        foreach (var (_, raylib) in KeyMap)
        {
            max = Math.Max(max, (int)raylib);
        }

        return max;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++)
        {
            map.Add((k, KeyboardKey.A + (k - Key.A)));
        }

        for (var k = Key.D0; k <= Key.D9; k++)
        {
            map.Add((k, KeyboardKey.Zero + (k - Key.D0)));
        }

        for (var k = Key.F1; k <= Key.F12; k++)
        {
            map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        }

        map.AddRange(
        [
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return [.. map];
    }
}
