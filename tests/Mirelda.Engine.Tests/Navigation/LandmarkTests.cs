using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Navigation;

/// <summary>The landmarks' estimate that knows the way round by the stairs.</summary>
public sealed class LandmarkTests
{
    // A floor with a second one straight above it, 4 m up, joined only by a ramp past the far end.
    private static World Storeys() => TestWorlds.WithScene(w =>
    {
        w.Slab(new Vector3(0, -0.5f, 7), new Vector3(20, 1, 54));
        w.Slab(new Vector3(0, 3.5f, 0), new Vector3(20, 1, 40), "UpperFloor");
        var angle = MathF.Atan2(4f, 12f);
        w.Slab(new Vector3(0, 2f - (0.1f / MathF.Cos(angle)), 26), new Vector3(4, 0.2f, MathF.Sqrt(160f)), "Ramp", new Vector3(angle * 180f / MathF.PI, 0, 0));
    });

    [Fact]
    public void A_path_to_the_floor_above_goes_by_the_ramp_without_searching_the_whole_floor_below()
    {
        var world = Storeys();
        var nav = world.Navigation;
        var corners = new List<Vector3>();

        // From the near end of the lower floor to the point right above it: the walk is the length
        // of both floors to the ramp and back, while a straight-line estimate sees only the climb.
        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(new Vector3(0, 0, -15), new Vector3(0, 4, -15), corners));
        Assert.True(corners.Max(c => c.Z) > 18f, $"the path goes by the ramp: {string.Join(" ", corners)}");
        var expanded = nav.PathFinder.Expanded;
        Assert.True(expanded < nav.CellCount / 2, $"{expanded} of {nav.CellCount} cells searched");
    }

    [Fact]
    public void Walks_by_buckets_of_distance_give_the_distances_of_a_search_nearest_first_to_the_bit()
    {
        var grid = Storeys().Navigation.Grid!;
        var walker = new SpanBuckets();
        var distances = new float[grid.SpanCount];
        foreach (var from in new[] { 0, grid.SpanCount / 3, grid.SpanCount - 1 })
        {
            walker.Walk(grid, from, distances, float.MaxValue);
            Assert.Equal(NearestFirst(grid, from), distances);
        }

        // Both floors and the ramp are walked to.
        Assert.DoesNotContain(float.MaxValue, distances);
    }

    // The plain search: spans taken from a priority queue, nearest first.
    private static float[] NearestFirst(NavGrid grid, int from)
    {
        var distances = Enumerable.Repeat(float.MaxValue, grid.SpanCount).ToArray();
        var queue = new PriorityQueue<int, float>();
        distances[from] = 0f;
        queue.Enqueue(from, 0f);
        while (queue.TryDequeue(out var s, out var d))
        {
            if (d > distances[s])
            {
                continue;
            }

            for (var k = 0; k < 8; k++)
            {
                var t = grid.Links[(s * 8) + k];
                if (t < 0)
                {
                    continue;
                }

                var cost = d + (k < 4 ? grid.CellSize : grid.CellSize * 1.41421356f) + MathF.Abs(grid.SpanY[t] - grid.SpanY[s]);
                if (cost < distances[t])
                {
                    distances[t] = cost;
                    queue.Enqueue(t, cost);
                }
            }
        }

        return distances;
    }
}
