using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Mirelda.Engine.Navigation;

/// <summary>
/// Walking distances, worked out once per bake, from a few spans spread as far apart as the grid
/// allows to every span, so that a search knows the real way round: between two spans, the walk is
/// about at least the difference of their distances from any one landmark (the triangle inequality),
/// which counts the stairs that a straight-line estimate across storeys knows nothing of. The
/// distances ignore carving (closing can only lengthen a walk), so carving never makes the estimate promise too much.
/// Landmarks are chosen farthest-first: the span farthest from span 0, then each time the span
/// farthest from all chosen so far (by walking for the first few, then by straight distance, so
/// that the walks of the rest can be worked out side by side on the other cores). The distances
/// are kept span by span, a span's from every landmark side by side, so that an estimate reads one
/// short row rather than one number from each of many long ones.
/// </summary>
internal sealed class NavLandmarks
{
    /// <summary>Landmarks per grid: each costs one search over the grid at bake time.</summary>
    public const int MaxCount = 16;

    private const float Unreached = float.MaxValue;

    // Landmarks chosen by their walks before the rest are chosen by straight distance.
    private const int FirstByWalk = 4;

    // Span s's distance from landmark i at s * MaxCount + i; NaN where it cannot be walked to, and
    // for the landmarks a small grid has fewer of.
    private readonly float[] _table;

    private NavLandmarks(List<float[]> rows, int spans)
    {
        Count = rows.Count;
        _table = new float[spans * MaxCount];
        Array.Fill(_table, float.NaN);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            for (var s = 0; s < spans; s++)
            {
                if (row[s] != Unreached)
                {
                    _table[(s * MaxCount) + i] = row[s];
                }
            }
        }
    }

    public int Count { get; }

    /// <summary>The distances of <paramref name="span"/> from every landmark (NaN: not walked to).</summary>
    public ReadOnlySpan<float> Of(int span) => new(_table, span * MaxCount, MaxCount);

    /// <summary>
    /// The estimate of the walk between two spans from their distances (<see cref="Of"/>): the
    /// greatest difference over the landmarks that walk to both. Nearly always a lower bound: only
    /// where a diagonal step can be taken one way and not back can it run over by a little, which
    /// the search's own weighting of its estimate allows for anyway.
    /// </summary>
    public static float Gap(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        if (a.Length < MaxCount || b.Length < MaxCount)
        {
            throw new ArgumentException("A row of landmark distances has one place for each of the most landmarks.");
        }

        if (Vector128.IsHardwareAccelerated)
        {
            // Four lanes at a time; a NaN difference is masked to 0.
            ref var ra = ref MemoryMarshal.GetReference(a);
            ref var rb = ref MemoryMarshal.GetReference(b);
            var gap = Vector128<float>.Zero;
            for (nuint i = 0; i < MaxCount; i += (nuint)Vector128<float>.Count)
            {
                var d = Vector128.Abs(Vector128.LoadUnsafe(ref ra, i) - Vector128.LoadUnsafe(ref rb, i));
                gap = Vector128.Max(gap, d & Vector128.Equals(d, d));
            }

            gap = Vector128.Max(gap, Vector128.Shuffle(gap, Vector128.Create(2, 3, 0, 1)));
            gap = Vector128.Max(gap, Vector128.Shuffle(gap, Vector128.Create(1, 0, 3, 2)));
            return gap.ToScalar();
        }

        var largest = 0f;
        for (var i = 0; i < MaxCount; i++)
        {
            // A NaN on either side fails the comparison: that landmark says nothing.
            var d = MathF.Abs(a[i] - b[i]);
            if (d > largest)
            {
                largest = d;
            }
        }

        return largest;
    }

    public static NavLandmarks Build(NavGrid grid)
    {
        var chosen = new List<float[]>();
        var n = grid.SpanCount;
        if (n == 0)
        {
            return new NavLandmarks(chosen, 0);
        }

        var walker = new SpanBuckets();
        var nearest = new float[n];
        walker.Walk(grid, 0, nearest, Unreached);

        // The first few one after another, each the farthest walk from those before it.
        while (chosen.Count < FirstByWalk)
        {
            var next = Farthest(nearest);
            if (next < 0 || nearest[next] <= 0f)
            {
                return new NavLandmarks(chosen, n);
            }

            var distances = new float[n];
            walker.Walk(grid, next, distances, Unreached);
            chosen.Add(distances);
            for (var s = 0; s < n; s++)
            {
                nearest[s] = chosen.Count == 1 ? distances[s] : MathF.Min(nearest[s], distances[s]);
            }
        }

        // The rest chosen the same way, but with the straight distance from each new one standing
        // in for its walk, so that their walks can then be worked out side by side.
        var more = new List<int>();
        var centers = new Vector3[n];
        for (var s = 0; s < n; s++)
        {
            centers[s] = grid.SpanCenter(s);
        }

        while (chosen.Count + more.Count < MaxCount)
        {
            var next = Farthest(nearest);
            if (next < 0 || nearest[next] <= 0f)
            {
                break;
            }

            more.Add(next);
            var at = centers[next];
            for (var s = 0; s < n; s++)
            {
                nearest[s] = MathF.Min(nearest[s], Vector3.Distance(at, centers[s]));
            }
        }

        var rows = new float[more.Count][];
        Parallel.For(0, more.Count, () => new SpanBuckets(), (i, _, own) =>
        {
            rows[i] = new float[n];
            own.Walk(grid, more[i], rows[i], Unreached);
            return own;
        }, _ => { });
        chosen.AddRange(rows);
        return new NavLandmarks(chosen, n);
    }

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
}
