using Raylib_cs;

namespace Mirelda.App;

/// <summary>Runs the game in a desktop window.</summary>
public static class DesktopRunner
{
    public static int Run(LaunchOptions options, Mirelda.Engine.Core.SceneRegistry scenes, TextWriter stdout, TextWriter stderr)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            stderr.WriteLine("mirelda: no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset). Start a display server, for example xvfb-run, or use --headless.");
            return CommandLine.ExitUsage;
        }

        using var session = GameSession.Start(options, scenes, stdout, logToFile: true);
        var world = session.World;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Mirelda");
        Raylib.SetExitKey(KeyboardKey.Null);
        while (!Raylib.WindowShouldClose() && !world.App.QuitRequested)
        {
            world.Step(Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f));
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }

        Raylib.CloseWindow();
        return CommandLine.ExitOk;
    }
}
