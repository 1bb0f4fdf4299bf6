using System.Diagnostics;
using Mirelda.Engine.Core;

namespace Mirelda.App;

/// <summary>
/// The desktop's services: web addresses open in the desktop's browser through its opener
/// (xdg-open; open on macOS; explorer on Windows), started directly with the address as its one
/// argument, never through a shell, and only for addresses that pass <see cref="WebAddress.IsSafe"/>.
/// Quitting closes the window after the frame.
/// </summary>
public sealed class DesktopAppServices : IAppServices
{
    private readonly Log _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    /// <param name="log">Where openings and refusals are logged.</param>
    /// <param name="start">Starts a process; replaced in tests to see what would be started.</param>
    public DesktopAppServices(Log log, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        _start = start ?? StartProcess;
    }

    public bool QuitRequested { get; private set; }

    public bool HasMouse => true;

    public bool OpenUrl(string url)
    {
        if (!WebAddress.IsSafe(url))
        {
            _log.Warning($"Not opening '{Printable(url)}': only http and https addresses are opened.");
            return false;
        }

        var info = OpenerFor(url);
        try
        {
            if (_start(info))
            {
                _log.Info($"Opened {url} with {info.FileName}.");
                return true;
            }

            _log.Warning($"Could not open {url}: {info.FileName} did not start.");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            _log.Warning($"Could not open {url} with {info.FileName}: {e.Message}");
        }

        return false;
    }

    public void Quit()
    {
        if (!QuitRequested)
        {
            _log.Info("Quit requested.");
        }

        QuitRequested = true;
    }

    /// <summary>The opener command for this desktop, with the address as its only argument.</summary>
    public static ProcessStartInfo OpenerFor(string url)
    {
        var program = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }

    private static string Printable(string? url)
    {
        if (url is null)
        {
            return "";
        }

        var shown = new string(url.Take(200).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return url.Length > 200 ? shown + "..." : shown;
    }
}
