using System.Diagnostics;
using Mirelda.App.Audio;
using Mirelda.App.Input;
using Mirelda.App.Rendering;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.Storage;
using Raylib_cs;

namespace Mirelda.App;

/// <summary>
/// Runs the game in a desktop window: real frame time in (clamped, so a stall is not one huge
/// step), one world step, then the picture and the sound of that step. Escape belongs to the game;
/// the window's close button quits, and the settings are saved on the way out.
/// </summary>
public static class DesktopRunner
{
    /// <summary>The longest frame the world is stepped with; a longer stall is simply lost time.</summary>
    public const float MaxFrameTime = 0.1f;

    public static int Run(LaunchOptions options, SceneRegistry scenes, TextWriter stdout, TextWriter stderr)
    {
        string? noLogFile = null;
        using var logFile = UserFolders.State() is { } folder
            ? LogFileSink.TryOpen(folder, stderr.WriteLine, out noLogFile)
            : null;
        if (logFile is null)
        {
            noLogFile ??= $"there is no folder for it ({UserFolders.NoHomeReason()})";
        }

        var crash = new CrashLog(logFile);
        AppDomain.CurrentDomain.UnhandledException += crash.OnUnhandled;
        try
        {
            return RunLogged(options, scenes, stdout, stderr, logFile, noLogFile);
        }
        catch (Exception e) when (crash.Pass(e))
        {
            // Never reached: the filter logs the exception and lets it go on.
            throw;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= crash.OnUnhandled;
        }
    }

    private static int RunLogged(LaunchOptions options, SceneRegistry scenes, TextWriter stdout, TextWriter stderr, LogFileSink? logFile, string? noLogFile)
    {
        if (DisplayProbe.Problem() is { } problem)
        {
            return Fail(stderr, logFile, $"mirelda: {problem}. Start a display server, for example xvfb-run, or use --headless.");
        }

        using var signals = new StopSignals();
        using var session = GameSession.Start(options, scenes, stdout, logFile);
        var world = session.World;
        if (noLogFile is not null)
        {
            world.Log.Warning($"No log file: {noLogFile}.");
        }

        var display = new DisplaySettings(world.Settings);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (world.Time.VSyncCount > 0 && !options.Uncapped)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(1280, 720, "Mirelda");
        if (!Raylib.IsWindowReady())
        {
            // The display answered the probe but the window still failed (no usable OpenGL, say):
            // nothing more may be asked of the window library, which has no window to work on.
            return Fail(stderr, logFile, "mirelda: the window could not be opened on this display. Use --headless, or xvfb-run.");
        }

        if (!MouseButtonEvents.TryListen())
        {
            world.Log.Warning("Mouse clicks are read once a frame here: a click quicker than a frame may be missed.");
        }

        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen || display.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var exit = CommandLine.ExitOk;
        var input = new RaylibInputSource();
        world.Input.Source = input;
        var hooks = new RunHooks(world, options);
        var frames = 0;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using var audio = RaylibAudioDevice.Open(AudioOutput.SampleRate, AudioOutput.Pull(world), world.Log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        try
        {
            FrameDrawer frame;
            try
            {
                frame = new FrameDrawer(world.Log);
            }
            catch (InvalidOperationException e)
            {
                // Without our shaders nothing can be drawn; say why rather than show a black window.
                stderr.WriteLine($"mirelda: cannot draw on this graphics driver: {e.Message}");
                return CommandLine.ExitFailed;
            }

            using var drawer = frame;
            var stats = options.Stats ? new FrameStats() : null;

            // The baseline is measured at one scale, the one asked for.
            var scale = new AutoRenderScale(
                options.RenderScale ?? display.RenderScale,
                ceiling: 1f,
                fixedScale: options.RenderScale is not null || !display.AutoRenderScale || options.RenderBaseline);
            var shownFullscreen = display.Fullscreen;
            var shownScale = (display.RenderScale, display.AutoRenderScale);
            var targetFps = int.MinValue;
            var vsync = world.Time.VSyncCount > 0;
            var focused = true;
            var last = Stopwatch.GetTimestamp();
            while (!Raylib.WindowShouldClose() && !world.App.QuitRequested && !hooks.ShouldStop && !signals.Requested)
            {
                if (world.Time.TargetFrameRate != targetFps && !options.Uncapped)
                {
                    targetFps = world.Time.TargetFrameRate;
                    Raylib.SetTargetFPS(targetFps > 0 ? targetFps : 0);
                }

                if ((world.Time.VSyncCount > 0) != vsync && !options.Uncapped)
                {
                    vsync = !vsync;
                    if (vsync)
                    {
                        Raylib.SetWindowState(ConfigFlags.VSyncHint);
                    }
                    else
                    {
                        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
                    }
                }

                if (Raylib.IsWindowFocused() != focused)
                {
                    focused = !focused;
                    world.NotifyApplicationPause(!focused);
                }

                world.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                world.Screen.SetRefreshRate(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var stepStart = Stopwatch.GetTimestamp();
                world.Step(Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime));
                var stepEnd = Stopwatch.GetTimestamp();
                HandleWindowKeys(world, display, frame);

                // The options screen changes these settings: follow a change at once (the command
                // line's choices hold until the player changes the setting).
                if (display.Fullscreen != shownFullscreen)
                {
                    shownFullscreen = display.Fullscreen;
                    if (shownFullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
                    {
                        Raylib.ToggleBorderlessWindowed();
                    }
                }

                if ((display.RenderScale, display.AutoRenderScale) != shownScale)
                {
                    shownScale = (display.RenderScale, display.AutoRenderScale);
                    scale = new AutoRenderScale(display.RenderScale, ceiling: 1f, fixedScale: !display.AutoRenderScale || options.RenderBaseline);
                }

                frames++;
                audio.Pump();
                UpdatePointerCapture(world, input, focused);

                Raylib.BeginDrawing();
                // The baseline still steps the world (a fraction of a millisecond), so that a --view,
                // the opening and --screenshot --at behave as in a full run.
                if (options.RenderBaseline)
                {
                    frame.DrawBaseline(world, scale.Scale);
                }
                else
                {
                    frame.Draw(world, scale.Scale, display.Gamma);
                }
                if (options.ScreenshotPath is { } path && world.Time.UnscaledElapsed >= options.ScreenshotAt)
                {
                    if (Screenshots.Write(path, out var error))
                    {
                        world.Log.Info($"Screenshot written to {Path.GetFullPath(path)}.");
                    }
                    else
                    {
                        world.Log.Error($"Screenshot not written: {error}.");
                        exit = CommandLine.ExitFailed;
                    }

                    Raylib.EndDrawing();
                    break;
                }

                if (world.Input.GetKeyDown(Key.F12))
                {
                    if (Screenshots.NewPath() is not { } shot)
                    {
                        world.Log.Warning($"Screenshot not saved: there is no folder for it ({UserFolders.NoHomeReason()}).");
                    }
                    else
                    {
                        world.Log.Write(
                            Screenshots.Write(shot, out var error) ? LogLevel.Info : LogLevel.Warning,
                            error.Length == 0 ? $"Screenshot saved to {shot}." : $"Screenshot not saved: {error}.");
                    }
                }

                // The software renderer does most of its work when the picture is handed over, so
                // the drawing's share is measured up to the end of the frame, not the last call.
                Raylib.EndDrawing();
                var now = Stopwatch.GetTimestamp();
                var frameMs = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                scale.Add(frameMs);
                stats?.Add(
                    frameMs,
                    Stopwatch.GetElapsedTime(stepStart, stepEnd).TotalMilliseconds,
                    Stopwatch.GetElapsedTime(stepEnd, now).TotalMilliseconds,
                    frame.DrawCalls,
                    GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
                last = now;
            }

            if (stats is not null)
            {
                stats.RenderScale = scale.Scale;
                stdout.WriteLine(stats.Summary());
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        if (signals.Requested)
        {
            world.Log.Info($"Stopping on {signals.Name}.");
            exit = signals.ExitCode;
        }

        var finish = hooks.Finish(frames, stderr);
        return exit != CommandLine.ExitOk ? exit : finish;
    }

    private static int Fail(TextWriter stderr, LogFileSink? logFile, string message)
    {
        stderr.WriteLine(message);
        logFile?.Write(new LogLine(LogLevel.Error, message, 0));
        return CommandLine.ExitUsage;
    }

    private static void HandleWindowKeys(World world, DisplaySettings display, FrameDrawer frame)
    {
        // F7 and F8 make the picture darker or brighter, so the dark stays readable on any monitor.
        // The keys are read from the world's input, so an input script can press them too.
        var input = world.Input;
        var step = input.GetKeyDown(Key.F7) ? -10 : input.GetKeyDown(Key.F8) ? 10 : 0;
        if (step != 0)
        {
            var notice = $"Brightness {display.StepBrightness(step)}%";
            frame.ShowNotice(notice);
            world.Log.Info(notice + ".");
        }

        var alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (input.GetKeyDown(Key.F11) || (alt && input.GetKeyDown(Key.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
            display.Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
            world.Log.Info(display.Fullscreen ? "Full screen." : "Windowed.");
        }
    }

    private static void UpdatePointerCapture(World world, RaylibInputSource input, bool focused)
    {
        var want = world.Input.WantsPointerCapture && focused;
        if (want == input.PointerCaptured)
        {
            return;
        }

        if (want)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }

        input.PointerCaptured = want;
    }
}
