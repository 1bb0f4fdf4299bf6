using System.Globalization;
using Mirelda.Engine.Core;

namespace Mirelda.App;

/// <summary>Runs the world with no window and no sound card at a fixed frame time, then prints
/// one summary line: <c>frames=N simulated=S exceptions=E scene=NAME</c>.</summary>
public static class HeadlessRunner
{
    public static int Run(LaunchOptions options, SceneRegistry scenes, TextWriter stdout, TextWriter stderr)
    {
        using var session = GameSession.Start(options, scenes, stdout, logToFile: false);
        var world = session.World;
        var frames = options.Frames ?? (int)MathF.Ceiling((options.Seconds ?? 10f) / options.FrameTime - 1e-4f);
        var done = 0;
        for (; done < frames && !world.App.QuitRequested; done++)
        {
            world.Step(options.FrameTime);
        }

        stdout.WriteLine(Summary(world, done));
        return CommandLine.ExitOk;
    }

    public static string Summary(World world, int frames) => string.Create(
        CultureInfo.InvariantCulture,
        $"frames={frames} simulated={world.Time.UnscaledElapsed:0.###} exceptions={world.ExceptionCount} scene={world.CurrentSceneName}");
}
