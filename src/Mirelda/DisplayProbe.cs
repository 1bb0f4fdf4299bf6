using System.Runtime.InteropServices;
using Mirelda.Engine.Core;

namespace Mirelda.App;

/// <summary>
/// Checks that a window can be opened before the window library is asked to: it opens its windows
/// through X11, and when it cannot reach the display it goes on without a window and crashes on the
/// first drawing call. Asking the X library directly gives a clear message instead.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when the display answers; otherwise what is wrong, as one line for the player.</summary>
    public static string? Problem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(wayland)
                ? "no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset)"
                : $"no X display to open a window on (DISPLAY is unset; WAYLAND_DISPLAY={LogText.Quote(wayland)} is not enough: the game's windows need X11, which Wayland desktops provide through XWayland)";
        }

        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                return $"cannot open a window on the display DISPLAY={LogText.Quote(display)}: it does not answer, or refuses us";
            }

            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "cannot open a window: the X11 library (libX11.so.6) is not installed";
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
