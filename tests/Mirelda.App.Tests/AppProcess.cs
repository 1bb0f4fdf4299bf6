using System.Diagnostics;

namespace Mirelda.App.Tests;

/// <summary>Starts the built game as a child process, with its settings, log and data folders under
/// a home of the test's own, which is also its working directory; <c>environment</c> sets (or, with
/// null, removes) more variables.</summary>
public static class AppProcess
{
    public static Process Start(string home, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = home,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Mirelda.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["HOME"] = home;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return Process.Start(start)!;
    }

    /// <summary>Runs the game to its end and returns its exit code and output.</summary>
    public static (int Exit, string Out, string Err) Run(string home, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var process = Start(home, environment, args);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, stdout.Result, "the run did not end within 2 minutes\n" + stderr.Result);
        }

        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
