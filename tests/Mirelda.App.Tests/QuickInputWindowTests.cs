using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Mirelda.App.Tests;

/// <summary>
/// The real window on a display of its own, driven by real X events: a click and a key tap whose
/// press and release are sent at once (as a touchpad tap is) must both take effect, and SIGTERM
/// must end the window run with the settings saved.
/// </summary>
public sealed class QuickInputWindowTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("mirelda-quick-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [XdotoolFact]
    public void AQuickClickAndAQuickKeyTapAreSeenAndSigtermSavesTheSettings()
    {
        var number = Enumerable.Range(700, 200).First(DisplayFree);
        RemoveDisplayFiles(number);
        var display = $":{number}";
        using var server = Process.Start(new ProcessStartInfo("Xvfb", $"{display} -screen 0 1280x720x24 -nolisten tcp") { RedirectStandardError = true, UseShellExecute = false })!;
        try
        {
            Assert.True(Wait(() => File.Exists($"/tmp/.X11-unix/X{number}")), "the X server did not start");
            var settings = Path.Combine(_home, "settings.json");
            using var game = AppProcess.Start(_home, new Dictionary<string, string?> { ["DISPLAY"] = display }, "--settings", settings);
            var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
            game.OutputDataReceived += (_, e) => lines.Enqueue(e.Data ?? "");
            game.ErrorDataReceived += (_, e) => lines.Enqueue(e.Data ?? "");
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            string Output() => string.Join('\n', lines);
            try
            {
                // Once the window is on screen, one click on the consent question's Accept button
                // (press and release sent together) must land: the button saves at once.
                Assert.True(Xdotool(display, "search", "--sync", "--onlyvisible", "--name", "Mirelda"), "the window did not open:\n" + Output());
                Xdotool(display, "mousemove", "490", "508", "click", "1");
                Assert.True(Wait(() => File.Exists(settings) && File.ReadAllText(settings).Contains("\"GDPRoption\": 1", StringComparison.Ordinal)), "the quick click was not seen:\n" + Output());

                Xdotool(display, "key", "F8");
                Assert.True(Wait(() => lines.Contains("[info] Brightness 110%.")), "the quick key tap was not seen:\n" + Output());
                Assert.Equal(0, kill(game.Id, 15));
                Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the window run did not stop on SIGTERM");
                game.WaitForExit(); // and the output read to its end

                Assert.Equal(143, game.ExitCode);
                Assert.Contains("[info] Stopping on SIGTERM.", lines);
                using var saved = JsonDocument.Parse(File.ReadAllText(settings));
                Assert.Equal(110, saved.RootElement.GetProperty("BrightnessPercent").GetInt32());
            }
            finally
            {
                if (!game.HasExited)
                {
                    game.Kill();
                }
            }
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
            RemoveDisplayFiles(number);
        }
    }

    // A display number is free when no server holds it: neither lock nor socket, or a lock left by a
    // server that is gone (a killed server leaves its lock and socket behind).
    private static bool DisplayFree(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        if (!File.Exists(lockFile))
        {
            return !File.Exists($"/tmp/.X11-unix/X{number}");
        }

        return int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) && kill(pid, 0) != 0;
    }

    // The lock and socket of a display this test's own server used, so that waiting for the socket
    // waits for the new server and the number is free for the next run.
    private static void RemoveDisplayFiles(int number)
    {
        File.Delete($"/tmp/.X{number}-lock");
        File.Delete($"/tmp/.X11-unix/X{number}");
    }

    private static bool Xdotool(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill();
            return false;
        }

        return process.ExitCode == 0;
    }

    // Polls a condition a tenth of a second apart, for as long as a slow machine could need.
    private static bool Wait(Func<bool> condition)
    {
        for (var i = 0; i < 300; i++)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}

/// <summary>A test that needs an X server and xdotool: skipped, with the reason shown, where either is missing.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
        if (!path.Any(dir => File.Exists(Path.Combine(dir, "Xvfb"))) || !path.Any(dir => File.Exists(Path.Combine(dir, "xdotool"))))
        {
            Skip = "Xvfb and xdotool are needed to send real X events (apt-get install xvfb xdotool).";
        }
    }
}
