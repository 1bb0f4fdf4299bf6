using System.Diagnostics;
using System.Numerics;
using Mirelda.Content;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;

namespace Mirelda.Bench;

/// <summary>
/// Paths on the real level: every ordered pair of the level's waypoints ("Nav1" ... "Nav19"),
/// within a storey and across storeys, is planned after warm-up laps of all of them, each pair
/// timed as the fastest of a few plans. Prints the median, 99th percentile and worst time, the
/// worst pair, and how many plans did not reach their goal: first on the level as it loads (the
/// cellar door shut, so the cellar's four waypoints and the rest cannot reach each other), then
/// with the cellar door open (<c>cellar_open_</c> figures), where every pair is a full path. Then
/// the bake, and the labelling of the grid's regions that follows each change of the carving.
/// </summary>
public static class PathFigures
{
    private const int Repeats = 3;
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(1);

    public static void Run(TextWriter output, string[] args)
    {
        var world = new World(seed: 1, scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);
        world.Step(1f / 60f);
        var points = new List<(string Name, Vector3 At)>();
        for (var n = 1; n <= 19; n++)
        {
            if (world.Find($"Nav{n}") is { } waypoint)
            {
                points.Add(($"Nav{n}", waypoint.Transform.Position));
            }
        }

        AllPairs(world, points, output, "");
        var door = world.Find("CellarDoor")?.GetComponent<AnimationPlayer>() ?? throw new InvalidOperationException("The level has no \"CellarDoor\".");
        door.Play("CellardoorOpen");
        world.RunSeconds(2.5f);
        AllPairs(world, points, output, "cellar_open_");
        output.WriteLine($"nav_cells={world.Navigation.CellCount}");
        output.WriteLine($"nav_regions={world.Navigation.RegionCount}");

        // The bake again, now that its code is compiled: the grid and its landmarks.
        var bake = Stopwatch.StartNew();
        world.Navigation.Bake();
        output.WriteLine($"nav_bake_ms_warm={bake.Elapsed.TotalMilliseconds:0.0}");

        // The regions worked out again, as after a door's obstacle moves, fastest of many.
        var label = double.MaxValue;
        for (var k = 0; k < 200; k++)
        {
            world.Navigation.Grid!.Regions.Invalidate();
            var start = Stopwatch.GetTimestamp();
            _ = world.Navigation.RegionCount;
            label = Math.Min(label, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        output.WriteLine($"nav_regions_ms={label:0.###}");
    }

    private static void AllPairs(World world, List<(string Name, Vector3 At)> points, TextWriter output, string prefix)
    {
        // Warm-up laps for a second of real time, so that what is timed is the runtime's optimised code.
        var corners = new List<Vector3>();
        var settle = Stopwatch.StartNew();
        do
        {
            foreach (var (_, from) in points)
            {
                foreach (var (_, to) in points)
                {
                    world.Navigation.CalculatePath(from, to, corners);
                }
            }
        }
        while (settle.Elapsed < SettleTime);

        var times = new List<double>();
        var expanded = new List<int>();
        var worst = (Ms: 0.0, Pair: "");
        var incomplete = 0;
        foreach (var (fromName, from) in points)
        {
            foreach (var (toName, to) in points)
            {
                if (fromName == toName)
                {
                    continue;
                }

                var best = double.MaxValue;
                for (var k = 0; k < Repeats; k++)
                {
                    var start = Stopwatch.GetTimestamp();
                    var status = world.Navigation.CalculatePath(from, to, corners);
                    best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    if (k == 0 && status != NavPathStatus.Complete)
                    {
                        incomplete++;
                    }
                }

                times.Add(best);
                expanded.Add(world.Navigation.PathFinder.Expanded);
                if (best > worst.Ms)
                {
                    worst = (best, $"{fromName}-{toName}");
                }
            }
        }

        times.Sort();
        expanded.Sort();
        output.WriteLine($"{prefix}path_pairs={times.Count}");
        output.WriteLine($"{prefix}path_ms_median={times[times.Count / 2]:0.###}");
        output.WriteLine($"{prefix}path_ms_p99={times[Math.Min(times.Count - 1, (int)Math.Ceiling(times.Count * 0.99) - 1)]:0.###}");
        output.WriteLine($"{prefix}path_ms_max={worst.Ms:0.###}");
        output.WriteLine($"{prefix}path_worst_pair={worst.Pair}");
        output.WriteLine($"{prefix}path_incomplete={incomplete}");
        output.WriteLine($"{prefix}path_expanded_median={expanded[expanded.Count / 2]}");
        output.WriteLine($"{prefix}path_expanded_max={expanded[^1]}");
    }
}
