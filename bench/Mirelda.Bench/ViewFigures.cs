using System.Diagnostics;
using System.Globalization;
using Mirelda.App;
using Mirelda.App.Rendering;
using Mirelda.Content;
using Mirelda.Engine.Core;
using Raylib_cs;

namespace Mirelda.Bench;

/// <summary>
/// What the picture costs in a window (run it under xvfb-run): the level is loaded and its opening
/// played without drawing, then the player stands at each of the heaviest views for a few seconds
/// of the full frame (world step, 3D pass, screen pass, UI) and as many of the bare baseline draw
/// (the same static geometry through the default shader, no step), back to back. One line per view:
/// <c>view=Nav3@270 fps_median=... p99_ms=... draw_calls=... triangles=... baseline_fps=... ratio=...</c>
/// where ratio is the full frame's median time over the baseline's, followed by
/// <c>cpu_ms=... baseline_cpu_ms=... cpu_ratio=...</c>: the process's processor time per frame,
/// every renderer thread summed, which a busy machine disturbs less than the wall clock.
/// Options: <c>--seconds S</c> per view and mode (default 3), <c>--scale F</c> (default: the
/// setting's default), <c>--size WxH</c> (default 1280x720), <c>--all</c> for every waypoint in
/// four directions at a second each, to find the heavy ones, <c>--view NAME@DEG</c> (repeatable)
/// for views of one's own, <c>--frames N</c> to draw exactly N frames per view and mode instead
/// of a time (to count the work with <c>perf stat</c>, which a busy machine does not disturb).
/// </summary>
public static class ViewFigures
{
    private const float FrameTime = 1f / 60f;
    private const float OpeningSeconds = 17.5f;
    private const float SettleSeconds = 0.5f;
    private const int SettleFrames = 10;

    /// <summary>The views that draw the most of the house: long galleries, stairs, open doors.</summary>
    private static readonly (string Waypoint, float Facing)[] Heavy =
        [("Nav3", 270f), ("Nav3", 90f), ("Nav3", 0f), ("Nav4", 90f), ("Nav1", 180f), ("Nav16", 90f), ("Nav12", 0f)];

    public static void Run(TextWriter output, string[] args)
    {
        var seconds = 3f;
        var frames = 0;
        float? scale = null;
        var (width, height) = (1280, 720);
        var all = false;
        var chosen = new List<(string, float)>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seconds" when i + 1 < args.Length:
                    seconds = float.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--frames" when i + 1 < args.Length:
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--scale" when i + 1 < args.Length:
                    scale = float.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--size" when i + 1 < args.Length:
                    var parts = args[++i].Split('x');
                    (width, height) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
                    break;
                case "--view" when i + 1 < args.Length:
                    var view = args[++i].Split('@');
                    chosen.Add((view[0], view.Length > 1 ? float.Parse(view[1], CultureInfo.InvariantCulture) : 0f));
                    break;
                case "--all":
                    all = true;
                    seconds = 1f;
                    break;
                default:
                    throw new ArgumentException($"views: unknown option '{args[i]}' (--seconds S, --frames N, --scale F, --size WxH, --view NAME@DEG, --all).");
            }
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("views needs a display: run it under xvfb-run -a -s \"-screen 0 1920x1080x24\".");
        }

        var views = all ? EveryWaypoint() : chosen.Count > 0 ? [.. chosen] : Heavy;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Mirelda views");
        Raylib.SetTargetFPS(0);
        try
        {
            var world = new World(seed: 1, scenes: GameScenes.CreateRegistry()) { FixedFrameTime = FrameTime };
            world.Screen.Resize(width, height);
            world.LoadScene(GameScenes.Level);
            world.RunSeconds(OpeningSeconds);
            var renderScale = scale ?? new DisplaySettings(world.Settings).RenderScale;
            using var drawer = new FrameDrawer(world.Log);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window={width}x{height} scale={renderScale:0.00} seconds={seconds:0.#} cores={Environment.ProcessorCount}"));
            foreach (var (waypoint, facing) in views)
            {
                if (!ViewPlacement.StandAt(world, waypoint, facing))
                {
                    output.WriteLine($"view={waypoint}@{facing:0} missing");
                    continue;
                }

                Settle(world, drawer, renderScale, baseline: false);
                var full = Frames(world, drawer, frames > 0 ? 0f : seconds, renderScale, baseline: false, out var fullCpu, frames);
                var drawCalls = drawer.DrawCalls;
                var triangles = drawer.Triangles;
                Settle(world, drawer, renderScale, baseline: true);
                var bare = Frames(world, drawer, frames > 0 ? 0f : seconds, renderScale, baseline: true, out var bareCpu, frames);
                var fullMs = Percentile(full, 0.5);
                var bareMs = Percentile(bare, 0.5);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"view={waypoint}@{facing:0} fps_median={1000.0 / fullMs:0.0} p99_ms={Percentile(full, 0.99):0.00} draw_calls={drawCalls} triangles={triangles} baseline_fps={1000.0 / bareMs:0.0} ratio={fullMs / bareMs:0.00} cpu_ms={fullCpu:0.00} baseline_cpu_ms={bareCpu:0.00} cpu_ratio={fullCpu / bareCpu:0.00}"));
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Frame times in milliseconds, from one hand-over of the picture to the next, for the given
    // time of real drawing. The full frame steps the world; the baseline does not.
    // Settling runs for at least a few frames as well as its time: the first frame of a level
    // merges its static geometry, which can take longer than the whole settle.
    private static void Settle(World world, FrameDrawer drawer, float scale, bool baseline) =>
        Frames(world, drawer, SettleSeconds, scale, baseline, out _, SettleFrames);

    private static List<double> Frames(World world, FrameDrawer drawer, float seconds, float scale, bool baseline, out double cpuMs, int minFrames = 1)
    {
        var times = new List<double>(1024);
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        var last = Stopwatch.GetTimestamp();
        while (last < until || times.Count < minFrames)
        {
            if (!baseline)
            {
                world.Step(FrameTime);
            }

            Raylib.BeginDrawing();
            if (baseline)
            {
                drawer.DrawBaseline(world, scale);
            }
            else
            {
                drawer.Draw(world, scale, 1f);
            }

            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }

        process.Refresh();
        cpuMs = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / Math.Max(1, times.Count);
        return times;
    }

    private static double Percentile(List<double> values, double fraction)
    {
        values.Sort();
        return values[Math.Clamp((int)Math.Ceiling(fraction * values.Count) - 1, 0, values.Count - 1)];
    }

    private static (string, float)[] EveryWaypoint()
    {
        var views = new List<(string, float)>();
        for (var n = 1; n <= 19; n++)
        {
            for (var facing = 0; facing < 360; facing += 90)
            {
                views.Add(($"Nav{n}", facing));
            }
        }

        return [.. views];
    }
}
