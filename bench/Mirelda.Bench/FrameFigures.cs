using System.Diagnostics;
using Mirelda.Content;
using Mirelda.Engine.Core;

namespace Mirelda.Bench;

/// <summary>
/// The cost of a frame of the real level, headless: the level is built, the opening plays until the
/// controls arrive, and the player walks a loop through rooms and storeys twice at a fixed 1/60 s.
/// The first lap is where everything happens for the first time (sounds made, paths planned, code
/// compiled); the second is the steady state, and the frame costs and <c>alloc_bytes_per_frame</c>
/// are measured over it (<c>alloc_bytes_first_lap</c> is the first lap's), no sooner than a second
/// of real time after the first lap began. Allocation is the
/// runtime's counter for this thread over the frames. The first load is the cold one, with its
/// phases (see <see cref="LoadFigures"/>).
/// </summary>
public static class FrameFigures
{
    private const float FrameTime = 1f / 60f;
    private const float OpeningSeconds = 17.5f;
    private const float LapLimitSeconds = 20f * 60f;
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(1);

    /// <summary>From the bedroom along the galleries, up to the upper floor, back down and into the
    /// cellar, then round the ground floor's rooms.</summary>
    private static readonly string[] Route =
        ["Nav4", "Nav1", "Nav15", "Nav16", "Nav17", "Nav2", "Nav3", "Nav12", "Nav11", "Nav13", "Nav9", "Nav5", "Nav8", "Nav6", "Nav7", "Nav10"];

    public static void Run(TextWriter output, string[] args)
    {
        var world = new World(seed: 1, scenes: GameScenes.CreateRegistry()) { FixedFrameTime = FrameTime };
        var coldLoad = LoadFigures.Load(world, FrameTime);

        var player = world.Find("Player") ?? throw new InvalidOperationException("The level has no \"Player\".");
        world.RunSeconds(OpeningSeconds);
        LevelWalker.OpenDoors(world);
        var walker = new LevelWalker(world, player, Route);
        var ticks = new long[(int)(LapLimitSeconds / FrameTime)];
        var firstLap = GC.GetAllocatedBytesForCurrentThread();
        var settle = Stopwatch.StartNew();
        var firstFrames = Lap(world, walker, ticks);
        firstLap = GC.GetAllocatedBytesForCurrentThread() - firstLap;

        // At least a second of real time before measuring, so that the code measured is the
        // runtime's optimised code and not its first quick compile: a short lap stands on.
        while (settle.Elapsed < SettleTime)
        {
            world.Step(FrameTime);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var frames = Lap(world, walker, ticks);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var objects = world.Objects.Count;
        var exceptions = world.ExceptionCount;
        var behaviours = world.Behaviours.Count;

        // A second load of the same level, with the code already compiled and the sounds made.
        var warmLoad = Stopwatch.StartNew();
        world.LoadScene(GameScenes.Level);
        world.Step(FrameTime);
        warmLoad.Stop();

        Array.Sort(ticks, 0, frames);
        var toMicroseconds = 1_000_000.0 / Stopwatch.Frequency;
        coldLoad.Write(output);
        output.WriteLine($"load_ms_warm={warmLoad.Elapsed.TotalMilliseconds:0}");
        output.WriteLine($"frame_us_median={ticks[frames / 2] * toMicroseconds:0.0}");
        output.WriteLine($"frame_us_p99={ticks[(int)(frames * 0.99)] * toMicroseconds:0.0}");
        output.WriteLine($"alloc_bytes_per_frame={allocated / (double)frames:0.##}");
        output.WriteLine($"alloc_bytes_first_lap={firstLap / (double)firstFrames:0.##}");
        output.WriteLine($"lap_seconds={frames * FrameTime:0.0}");
        output.WriteLine($"objects={objects}");
        output.WriteLine($"behaviours={behaviours}");
        output.WriteLine($"route_corners={walker.Corners}");
        output.WriteLine($"corners_passed={walker.Passed}");
        output.WriteLine($"corners_skipped={walker.Skipped}");
        output.WriteLine($"lowest_y={walker.LowestY:0.0}");
        output.WriteLine($"highest_y={walker.HighestY:0.0}");
        output.WriteLine($"exceptions={exceptions}");
    }

    // Walks until the route has been walked round once more (or the limit is reached); returns the
    // frames it took, each frame's cost in ticks.
    private static int Lap(World world, LevelWalker walker, long[] ticks)
    {
        var laps = walker.Laps;
        var i = 0;
        while (walker.Laps == laps && i < ticks.Length)
        {
            walker.Steer(FrameTime);
            var start = Stopwatch.GetTimestamp();
            world.Step(FrameTime);
            ticks[i++] = Stopwatch.GetTimestamp() - start;
        }

        return i;
    }
}
