/*
 * Starts the app as a real process, sends it a Unix stop signal through libc and checks that it
 * shuts down in order: message, closing stats line, exit code and state file. Each case gets its
 * own temporary home, deleted by Dispose.
 */
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Mirelda.App.Tests;

public sealed class StopSignalTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("mirelda-signal-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public void AStopSignalEndsTheRunInOrderWithItsStateWritten(int signal, string name)
    {
        var dump = Path.Combine(_home, "end.json");
        // The run is far longer than the test, so it is the signal that ends it.
        using var run = AppProcess.Start(_home, new Dictionary<string, string?>(), "--headless", "--seconds", "100000", "--dump-state", dump);
        // Read in the background, so a full error pipe cannot stall the app while its output is
        // read here.
        var errors = run.StandardError.ReadToEndAsync();

        // Once the scene is loaded the frame loop is running, and the signal handlers are in place.
        var output = new List<string>();
        while (run.StandardOutput.ReadLine() is { } line)
        {
            output.Add(line);
            if (line.Contains("Scene 'Menu' loaded.", StringComparison.Ordinal))
            {
                break;
            }
        }

        Assert.Equal(0, kill(run.Id, signal));
        output.AddRange(run.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(run.WaitForExit(TimeSpan.FromMinutes(1)), "the run did not stop");

        // The shell's convention for death by signal: SIGTERM, 15, gives 143.
        Assert.Equal(128 + signal, run.ExitCode);
        Assert.Contains($"[info] Stopping on {name}.", output);
        // Empty entries were dropped by the split, so the last item is the last line with text.
        Assert.StartsWith("frames=", output[^1]);
        Assert.Equal("", errors.Result);
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("Menu", state.RootElement.GetProperty("scene").GetProperty("name").GetString());
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
