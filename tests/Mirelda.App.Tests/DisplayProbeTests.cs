/*
 * Starts the app as a separate process with no display it can use and checks that it ends with
 * exit code 2 and one clear line. AppProcess.Run gets a temporary home and the two display
 * variables, and returns the exit code and both outputs. The same line must then stand in the log
 * file under that home, behind a time stamp.
 */
using System.Text.RegularExpressions;

namespace Mirelda.App.Tests;

public sealed partial class DisplayProbeTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("mirelda-display-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    // "absent" is an X display number with no server behind it.
    [Theory]
    [InlineData("absent", null, "mirelda: cannot open a window on the display DISPLAY=':absent': it does not answer, or refuses us.")]
    [InlineData(null, "wayland-9", "mirelda: no X display to open a window on (DISPLAY is unset; WAYLAND_DISPLAY='wayland-9' is not enough")]
    [InlineData(null, null, "mirelda: no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset).")]
    public void AWindowRunWithNoUsableDisplaySaysSoInTheTerminalAndTheLogAndExitsTwo(string? display, string? wayland, string message)
    {
        // Takes the first number from 900 to 989 that has no X server socket file. First throws if
        // all 90 are taken, so the test never runs against a display that has a socket.
        var absent = Enumerable.Range(900, 90).First(n => !File.Exists($"/tmp/.X11-unix/X{n}")).ToString(System.Globalization.CultureInfo.InvariantCulture);
        display = display?.Replace("absent", absent);
        message = message.Replace("absent", absent);

        // A null value stands for a variable that is to be unset. A number gets its colon here, so
        // 900 becomes ":900", as in the expected message.
        var (exit, output, error) = AppProcess.Run(_home, new Dictionary<string, string?> { ["DISPLAY"] = display is null ? null : $":{display}", ["WAYLAND_DISPLAY"] = wayland });

        Assert.Equal(2, exit);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // StartsWith, because the second row gives only the beginning of its message. The Single
        // above already rules out further lines.
        Assert.StartsWith(message, line);
        Assert.DoesNotContain("Segmentation", output + error);
        var logged = Assert.Single(File.ReadAllLines(Path.Combine(_home, "state", "mirelda", "mirelda.log")));
        Assert.Matches(StampedLine(), logged);
        Assert.EndsWith(" frame 0 [error] " + line, logged);
    }

    /// <summary>
    /// Matches a date, a time to the millisecond, a signed UTC offset in hours and minutes, then
    /// "frame 0". The generator supplies the body, so both the method and the class must be
    /// partial.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} [+-]\d\d:\d\d frame 0 ")]
    private static partial Regex StampedLine();
}
