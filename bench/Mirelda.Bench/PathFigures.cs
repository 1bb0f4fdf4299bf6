using System.Diagnostics;
using System.Numerics;
using Mirelda.Content;
using Mirelda.Engine.Core;

namespace Mirelda.Bench;

/// <summary>
/// Paths on the real level: every ordered pair of the level's waypoints ("Nav1" ... "Nav19"),
/// within a storey and across storeys, is planned after a warm-up lap of all of them, each pair
/// timed as the fastest of a few plans. Prints the median, 99th percentile and worst time, the
/// worst pair, and how many plans did not reach their goal.
/// </summary>
public static class PathFigures
{
    private const int Repeats = 3;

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

        var corners = new List<Vector3>();
        foreach (var (_, from) in points)
        {
            foreach (var (_, to) in points)
            {
                world.Navigation.CalculatePath(from, to, corners);
            }
        }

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
                    if (k == 0 && status != Mirelda.Engine.Navigation.NavPathStatus.Complete)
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
        output.WriteLine($"path_pairs={times.Count}");
        output.WriteLine($"path_ms_median={times[times.Count / 2]:0.###}");
        output.WriteLine($"path_ms_p99={times[Math.Min(times.Count - 1, (int)Math.Ceiling(times.Count * 0.99) - 1)]:0.###}");
        output.WriteLine($"path_ms_max={worst.Ms:0.###}");
        output.WriteLine($"path_worst_pair={worst.Pair}");
        output.WriteLine($"path_incomplete={incomplete}");
        output.WriteLine($"path_expanded_median={expanded[expanded.Count / 2]}");
        output.WriteLine($"path_expanded_max={expanded[^1]}");
        output.WriteLine($"nav_cells={world.Navigation.CellCount}");

        // The bake again, now that its code is compiled: the grid and its landmarks.
        var bake = Stopwatch.StartNew();
        world.Navigation.Bake();
        output.WriteLine($"nav_bake_ms_warm={bake.Elapsed.TotalMilliseconds:0.0}");
    }
}
