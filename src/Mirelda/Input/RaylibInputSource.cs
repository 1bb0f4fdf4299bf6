using Mirelda.Engine.Input;
using Raylib_cs;
using EngineMouseButton = Mirelda.Engine.Input.MouseButton;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace Mirelda.App.Input;

/// <summary>
/// The window's mouse and keyboard as the world's input: the left button is the first touch (id 0)
/// at the pointer's position, Escape is the back key, and the keys, buttons, wheel and motion are
/// handed on for the desktop adapters. While the pointer is captured for looking, the touch stays
/// at the centre of the window, where the crosshair is.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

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

        var leftDown = Raylib.IsMouseButtonDown(RaylibMouseButton.Left);
        var leftReleased = Raylib.IsMouseButtonReleased(RaylibMouseButton.Left);
        if (leftDown || leftReleased)
        {
            frame.AddContact(0, position, released: !leftDown);
        }

        SetButton(frame, EngineMouseButton.Left, RaylibMouseButton.Left);
        SetButton(frame, EngineMouseButton.Right, RaylibMouseButton.Right);
        SetButton(frame, EngineMouseButton.Middle, RaylibMouseButton.Middle);

        foreach (var (key, raylib) in KeyMap)
        {
            frame.SetKey(key, Raylib.IsKeyDown(raylib));
            if (Raylib.IsKeyPressed(raylib))
            {
                frame.PressKey(key);
            }
        }
    }

    private static void SetButton(InputFrame frame, EngineMouseButton button, RaylibMouseButton raylib)
    {
        frame.SetMouseButton(button, Raylib.IsMouseButtonDown(raylib));
        if (Raylib.IsMouseButtonPressed(raylib))
        {
            frame.PressMouseButton(button);
        }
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
