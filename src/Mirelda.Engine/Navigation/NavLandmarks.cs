using System.Numerics;

namespace Mirelda.Engine.Navigation;

/// <summary>
/// Walking distances, worked out once per bake, from a few spans spread as far apart as the grid
/// allows to every span, so that a search knows the real way round: between two spans, the walk is
/// about at least the difference of their distances from any one landmark (the triangle inequality),
/// which counts the stairs that a straight-line estimate across storeys knows nothing of. The
/// distances ignore carving (closing can only lengthen a walk), so carving never makes the estimate promise too much.
/// Landmarks are chosen farthest-first: the span farthest from span 0, then each time the span
/// farthest from all chosen so far (by walking for the first few, then by straight distance, so
/// that the walks of the rest can be worked out side by side on the other cores).
/// </summary>
internal sealed class NavLandmarks
{
    /// <summary>Landmarks per grid: each costs one search over the grid at bake time.</summary>
    public const int MaxCount = 16;

    private const float Unreached = float.MaxValue;

    // Landmarks chosen by their walks before the rest are chosen by straight distance.
    private const int FirstByWalk = 4;

    private readonly List<float[]> _distances = [];

    private NavLandmarks()
    {
    }

    public int Count => _distances.Count;

    /// <summary>Distances from landmark <paramref name="landmark"/>; <see cref="float.MaxValue"/> where it cannot be walked to.</summary>
    public float[] From(int landmark) => _distances[landmark];

    public static NavLandmarks Build(NavGrid grid)
    {
        var landmarks = new NavLandmarks();
        var n = grid.SpanCount;
        if (n == 0)
        {
            return landmarks;
        }

        var heap = new SpanHeap();
        heap.Reserve(n);
        var nearest = new float[n];
        Walk(grid, 0, nearest, heap);

        // The first few one after another, each the farthest walk from those before it.
        while (landmarks.Count < FirstByWalk)
        {
            var next = Farthest(nearest);
            if (next < 0 || nearest[next] <= 0f)
            {
                return landmarks;
            }

            var distances = new float[n];
            Walk(grid, next, distances, heap);
            landmarks._distances.Add(distances);
            for (var s = 0; s < n; s++)
            {
                nearest[s] = landmarks.Count == 1 ? distances[s] : MathF.Min(nearest[s], distances[s]);
            }
        }

        // The rest chosen the same way, but with the straight distance from each new one standing
        // in for its walk, so that their walks can then be worked out side by side.
        var more = new List<int>();
        while (landmarks.Count + more.Count < MaxCount)
        {
            var next = Farthest(nearest);
            if (next < 0 || nearest[next] <= 0f)
            {
                break;
            }

            more.Add(next);
            var at = grid.SpanCenter(next);
            for (var s = 0; s < n; s++)
            {
                nearest[s] = MathF.Min(nearest[s], Vector3.Distance(at, grid.SpanCenter(s)));
            }
        }

        var rows = new float[more.Count][];
        Parallel.For(0, more.Count, () => new SpanHeap(), (i, _, own) =>
        {
            rows[i] = new float[n];
            Walk(grid, more[i], rows[i], own);
            return own;
        }, _ => { });
        landmarks._distances.AddRange(rows);
        return landmarks;
    }

    /// <summary>The estimate of the walk between a span and a goal from their distances from one
    /// landmark: the difference of the two, or 0 when either cannot be walked to. Nearly always a
    /// lower bound: only where a diagonal step can be taken one way and not back can it run over
    /// by a little, which the search's own weighting of its estimate allows for anyway.</summary>
    public static float Gap(float span, float goal) => span != Unreached && goal != Unreached ? MathF.Abs(goal - span) : 0f;

    // The span of greatest distance that can be walked to, or -1.
    private static int Farthest(float[] distances)
    {
        var best = -1;
        for (var s = 0; s < distances.Length; s++)
        {
            if (distances[s] != Unreached && (best < 0 || distances[s] > distances[best]))
            {
                best = s;
            }
        }

        return best;
    }

    // Every span's walking distance from 'from', with the searches' step costs.
    private static void Walk(NavGrid grid, int from, float[] distances, SpanHeap heap)
    {
        Array.Fill(distances, Unreached);
        var cell = grid.CellSize;
        var diagonal = cell * 1.41421356f;
        heap.Clear();
        distances[from] = 0f;
        heap.Push(from, 0f);
        while (heap.Count > 0)
        {
            var s = heap.Pop(out var d);
            if (d > distances[s])
            {
                continue;
            }

            var ys = grid.SpanY[s];
            var baseLink = s * 8;
            for (var k = 0; k < 8; k++)
            {
                var t = grid.Links[baseLink + k];
                if (t < 0)
                {
                    continue;
                }

                var cost = d + (k < 4 ? cell : diagonal) + MathF.Abs(grid.SpanY[t] - ys);
                if (cost < distances[t])
                {
                    distances[t] = cost;
                    heap.Push(t, cost);
                }
            }
        }
    }
}
