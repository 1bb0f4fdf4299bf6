/*
 * Turns the command line into a process exit code. Run parses the arguments and, when they are
 * valid, has the parser invoke Launch, which settles the scene and the input script, then hands
 * over to the headless or desktop runner. Bad arguments, an unknown scene or a script that fails
 * to load return ExitUsage before either runner starts.
 */
using System.CommandLine;

namespace Mirelda.App;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Parses the command line and runs the game; returns the process exit code.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var root = CommandLine.CreateRoot();
        var parse = root.Parse(args);
        var configuration = new InvocationConfiguration { Output = stdout, Error = stderr };
        if (parse.Errors.Count > 0)
        {
            foreach (var error in parse.Errors)
            {
                stderr.WriteLine($"mirelda: {error.Message}");
            }

            stderr.WriteLine("Try 'mirelda --help' for the options.");
            return CommandLine.ExitUsage;
        }

        // Stays ExitOk when the parser answers by itself, as for --help, and Launch never runs.
        var exit = CommandLine.ExitOk;
        root.SetAction(result => exit = Launch(CommandLine.ToOptions(result), stdout, stderr));
        var invoked = parse.Invoke(configuration);
        return invoked != 0 ? invoked : exit;
    }

    private static int Launch(LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        var scenes = Mirelda.Content.GameScenes.CreateRegistry();
        // Must come before the lookup below, which finds only registered scenes; the test room
        // overrides any scene asked for.
        if (options.TestRoom)
        {
            scenes.Register(TestRoom.SceneName, TestRoom.Build);
            options = options with { Scene = TestRoom.SceneName };
        }

        if (scenes.Find(options.Scene) is null)
        {
            stderr.WriteLine($"mirelda: there is no scene '{options.Scene}'. Known scenes: {string.Join(", ", scenes.Names)}.");
            return CommandLine.ExitUsage;
        }

        // By ref because the record's properties are init-only: a loaded script reaches the runner
        // only in a replaced copy.
        if (!RunHooks.TryLoadScript(ref options, stderr))
        {
            return CommandLine.ExitUsage;
        }

        return options.Headless
            ? HeadlessRunner.Run(options, scenes, stdout, stderr)
            : DesktopRunner.Run(options, scenes, stdout, stderr);
    }
}
