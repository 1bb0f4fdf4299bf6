using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mirelda.App.Input;

/// <summary>
/// Every press and release of a mouse button, as the window system reports them. The window
/// library keeps only where each button ended the frame, so a click that goes down and up between
/// two frames (a touchpad tap, a quick click) would never be seen; this listens to the button
/// events themselves, in front of the library's own listener, which still hears each one.
/// Events arrive on the main thread while the library polls, between two frames.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int Release = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _next;
    private static int _pressed;
    private static int _released;

    /// <summary>Whether the listener is in place; without it only the end state of each frame is known.</summary>
    public static bool Listening { get; private set; }

    /// <summary>Puts the listener in front of the window library's, once the window is open.
    /// False when the library's window system layer cannot be reached.</summary>
    public static bool TryListen()
    {
        if (Listening)
        {
            return true;
        }

        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out var anchor)
            || NativeSymbols.Find(anchor, "InitWindow", "glfwSetMouseButtonCallback") is not { } setListener)
        {
            return false;
        }

        var set = (delegate* unmanaged[Cdecl]<void*, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setListener;
        _next = set(Raylib.GetWindowHandle(), &OnButton);
        Listening = true;
        return true;
    }

    /// <summary>Whether <paramref name="button"/> went down since the last call of <see cref="Take"/>.</summary>
    public static bool WasPressed(int button) => (_pressed & (1 << button)) != 0;

    /// <summary>Whether <paramref name="button"/> went up since the last call of <see cref="Take"/>.</summary>
    public static bool WasReleased(int button) => (_released & (1 << button)) != 0;

    /// <summary>Forgets the events heard so far: call once a frame after reading them.</summary>
    public static void Take()
    {
        _pressed = 0;
        _released = 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if ((uint)button < 31)
        {
            if (action == Press)
            {
                _pressed |= 1 << button;
            }
            else if (action == Release)
            {
                _released |= 1 << button;
            }
        }

        if (_next != null)
        {
            _next(window, button, action, mods);
        }
    }
}
