/*
 * Finds xvfb-run on the PATH, launches the built app under it as a child process and returns the
 * exit code with the collected output. XvfbRunPath must be non-null before Start is called;
 * XvfbTheoryAttribute skips its tests when it is null.
 */
using System.Diagnostics;

namespace Mirelda.App.Tests;

/// <summary>Starts the built game in a window on a virtual display and waits for it to end.</summary>
public static class WindowRun
{
    public static string? XvfbRunPath { get; } = Find("xvfb-run");

    /// <summary>Runs the app with <paramref name="args"/> under xvfb-run at 1280 x 720, with its own
    /// settings and log folders under <paramref name="home"/>.</summary>
    public static (int Exit, string Output) Start(string home, params string[] args)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "Mirelda.dll");
        var start = new ProcessStartInfo(XvfbRunPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -a picks a free display number, so runs do not collide. The text after -s has to stay
        // one argument, which ArgumentList ensures without quoting.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", app })
        {
            start.ArgumentList.Add(a);
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        using var process = Process.Start(start)!;
        // Both streams are drained at once; reading one after the other could block the child on a
        // full pipe.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            // xvfb-run has children of its own, and any left alive would hold the pipes open and
            // keep the Result reads below waiting.
            process.Kill(entireProcessTree: true);
            return (-1, "the window run did not end within 3 minutes\n" + stdout.Result + stderr.Result);
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Returns the first match in PATH order, or null when no directory has the program.
    /// </summary>
    private static string? Find(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
