using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mirelda.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/>'s spans (octile costs plus climb), guided by the larger of the
/// straight-line estimate and the grid's landmarks (which know the way round by the stairs), then string pulling: the span
/// path is cut down to the corners where a straight walk would leave the open grid. Buffers are
/// kept between searches and stamped rather than cleared, so a search allocates nothing.
/// A destination that cannot be reached yields the path to the reachable span nearest to it by the
/// same estimate. The grid's regions tell at once that it cannot be reached, and a look over the
/// start's region gives that least estimate, so the search ends as it comes to the first span of
/// it (the very span, and path, that searching the whole region would have ended with).
/// </summary>
internal sealed class PathFinder
{
    private readonly List<int> _spans = [];
    // Of the grid's landmarks, a search uses the few that promise the most between its two ends.
    private const int ActiveLandmarks = 6;

    private readonly SpanHeap _heap = new();
    private readonly float[] _goalRow = new float[NavLandmarks.MaxCount];
    private const int Closed = 1;
    private const int Escaping = 2;
    private const int MaxStamp = int.MaxValue >> 2;

    private NavGrid? _grid;
    private Node[] _nodes = [];
    private int _stamp;

    /// <summary>Spans the last search took out of its open list: what a search cost.</summary>
    public int Expanded { get; private set; }

    /// <summary>
    /// Plans from <paramref name="start"/> (in span <paramref name="startSpan"/>) to
    /// <paramref name="goal"/> (in span <paramref name="goalSpan"/>); fills <paramref name="corners"/>
    /// with the points to walk through, the last being the end point. Returns whether the goal itself is reached.
    /// </summary>
    public bool Plan(NavGrid grid, int startSpan, Vector3 start, int goalSpan, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        Prepare(grid);

        // From a closed span the search may leave through closed ones, which the regions do not
        // follow: only an open start is judged by them.
        var reachable = !grid.IsOpen(startSpan) || grid.Regions.Joined(startSpan, goalSpan);
        var stopAt = reachable ? -1f : LeastEstimate(grid, startSpan, goalSpan);
        var reached = Search(grid, startSpan, goalSpan, stopAt, out var last);
        _spans.Clear();
        for (var s = last; s >= 0; s = _nodes[s].Parent)
        {
            _spans.Add(s);
            if (s == startSpan)
            {
                break;
            }
        }

        _spans.Reverse();
        var end = reached ? goal : grid.SpanCenter(last);
        Smooth(grid, start, end, corners);
        return reached;
    }

    private void Prepare(NavGrid grid)
    {
        if (_grid == grid && _nodes.Length == grid.SpanCount)
        {
            return;
        }

        _grid = grid;
        _nodes = new Node[grid.SpanCount];
        _heap.Reserve(grid.SpanCount);
        _stamp = 0;
    }

    // A* toward the goal; true when it is reached. A search that comes first to a span whose estimate
    // is at most stopAt ends there (false, with that span as best); otherwise best is the span of
    // least estimate that the search took out.
    private bool Search(NavGrid grid, int start, int goal, float stopAt, out int best)
    {
        _stamp++;
        if (_stamp == MaxStamp)
        {
            Array.Clear(_nodes);
            _stamp = 1;
        }

        // A span's mark this search: seen at 'seen', plus Closed once taken out, plus Escaping.
        var seen = _stamp << 2;
        ref var nodes = ref MemoryMarshal.GetArrayDataReference(_nodes);
        ref var links = ref MemoryMarshal.GetArrayDataReference(grid.Links);
        ref var carved = ref MemoryMarshal.GetArrayDataReference(grid.Carved);
        ref var spanY = ref MemoryMarshal.GetArrayDataReference(grid.SpanY);
        var expanded = 0;
        var cell = grid.CellSize;
        var diagonal = cell * 1.41421356f;
        var toGoal = EstimateTo(grid, start, goal);
        _heap.Clear();
        var bestH = toGoal.From(start);
        _nodes[start] = new Node { G = 0f, H = bestH, Parent = -1, Mark = seen | (grid.Carved[start] != 0 ? Escaping : 0) };
        best = start;
        _heap.Push(start, bestH);
        while (_heap.Count > 0)
        {
            var s = _heap.Pop(out _);
            ref var node = ref Unsafe.Add(ref nodes, s);
            if ((node.Mark & Closed) != 0 && node.Mark >= seen)
            {
                continue;
            }

            node.Mark |= Closed;
            expanded++;
            if (s == goal)
            {
                best = goal;
                Expanded = expanded;
                return true;
            }

            if (node.H < bestH)
            {
                bestH = node.H;
                best = s;
            }

            if (node.H <= stopAt)
            {
                best = s;
                Expanded = expanded;
                return false;
            }

            var gs = node.G;
            var ys = Unsafe.Add(ref spanY, s);
            var escaping = (node.Mark & Escaping) != 0;
            ref var around = ref Unsafe.Add(ref links, s * 8);
            for (var d = 0; d < 8; d++)
            {
                var t = Unsafe.Add(ref around, d);
                if (t < 0)
                {
                    continue;
                }

                ref var next = ref Unsafe.Add(ref nodes, t);
                var first = next.Mark < seen;
                if (!first && (next.Mark & Closed) != 0)
                {
                    continue;
                }

                // Closed spans are passable only on the way out of the closed area the search started in.
                var open = Unsafe.Add(ref carved, t) == 0;
                if (!open && !escaping)
                {
                    continue;
                }

                var cost = gs + (d < 4 ? cell : diagonal) + MathF.Abs(Unsafe.Add(ref spanY, t) - ys);
                if (first || cost < next.G)
                {
                    if (first)
                    {
                        next.H = toGoal.From(t);
                    }

                    next.G = cost;
                    next.Parent = s;
                    next.Mark = seen | (escaping && !open ? Escaping : 0);
                    _heap.Push(t, cost + next.H);
                }
            }
        }

        Expanded = expanded;
        return false;
    }

    // The least estimate to the goal over the start's region: where a search that cannot reach the
    // goal would end, having searched the whole region. Rows are looked at outward from the goal's,
    // and only as far out as the straight-line part of the estimate (which never exceeds the
    // whole) could still beat the best found.
    private float LeastEstimate(NavGrid grid, int start, int goal)
    {
        var toGoal = EstimateTo(grid, start, goal);
        var regions = grid.Regions.Labels;
        var region = regions[start];
        var least = toGoal.From(start);
        var goalX = grid.SpanX[goal];
        var goalZ = grid.SpanZ[goal];
        var perCell = grid.CellSize * Estimate.Weight;
        for (var k = 0; k * perCell < least && (goalZ - k >= 0 || goalZ + k < grid.Nz); k++)
        {
            for (var side = 0; side < (k == 0 ? 1 : 2); side++)
            {
                var z = side == 0 ? goalZ - k : goalZ + k;
                if ((uint)z >= (uint)grid.Nz)
                {
                    continue;
                }

                var reach = (int)MathF.Min(grid.Nx, least / perCell);
                var from = grid.ColumnStart[Math.Max(0, goalX - reach) + (z * grid.Nx)];
                var to = grid.ColumnStart[Math.Min(grid.Nx - 1, goalX + reach) + (z * grid.Nx) + 1];
                for (var s = from; s < to; s++)
                {
                    if (regions[s] != region)
                    {
                        continue;
                    }

                    var flat = toGoal.Flat(s);
                    if (flat < least)
                    {
                        least = MathF.Min(least, MathF.Max(flat, toGoal.Around(s)));
                    }
                }
            }
        }

        return least;
    }

    // The estimate toward the goal, with the landmarks whose distances differ most between start
    // and goal (the rest masked out of the goal's row).
    private Estimate EstimateTo(NavGrid grid, int start, int goal)
    {
        var landmarks = grid.Landmarks;
        if (landmarks is not null)
        {
            Span<int> chosen = stackalloc int[ActiveLandmarks];
            Span<float> gains = stackalloc float[ActiveLandmarks];
            var used = 0;
            var from = landmarks.Of(start);
            var to = landmarks.Of(goal);
            for (var i = 0; i < landmarks.Count; i++)
            {
                // Ties keep the earlier landmark.
                var gain = MathF.Abs(from[i] - to[i]);
                gain = float.IsNaN(gain) ? 0f : gain;
                var at = used < ActiveLandmarks ? used++ : ActiveLandmarks;
                while (at > 0 && gains[at - 1] < gain)
                {
                    if (at < ActiveLandmarks)
                    {
                        gains[at] = gains[at - 1];
                        chosen[at] = chosen[at - 1];
                    }

                    at--;
                }

                if (at < ActiveLandmarks)
                {
                    gains[at] = gain;
                    chosen[at] = i;
                }
            }

            Array.Fill(_goalRow, float.NaN);
            for (var k = 0; k < used; k++)
            {
                _goalRow[chosen[k]] = to[chosen[k]];
            }
        }

        return new Estimate(grid, grid.SpanX[goal], grid.SpanZ[goal], grid.SpanY[goal], landmarks, _goalRow);
    }

    // The estimate of the walk left to the goal. Weighted by 1.2: paths stay within a fifth of the
    // shortest (string pulling then takes out most of that), and a search across a floor of rooms
    // expands a tenth of the cells.
    private readonly ref struct Estimate(NavGrid grid, int goalX, int goalZ, float goalY, NavLandmarks? landmarks, ReadOnlySpan<float> goalRow)
    {
        public const float Weight = 1.2f;
        private readonly ReadOnlySpan<float> _goal = goalRow;

        public float From(int span) => MathF.Max(Flat(span), Around(span));

        /// <summary>The landmarks' part alone, weighted.</summary>
        public float Around(int span) => landmarks is null ? 0f : NavLandmarks.Gap(landmarks.Of(span), _goal) * Weight;

        /// <summary>The octile walk over the flat plus the climb, weighted: never more than <see cref="From"/>.</summary>
        public float Flat(int span)
        {
            var dx = Math.Abs(grid.SpanX[span] - goalX);
            var dz = Math.Abs(grid.SpanZ[span] - goalZ);
            var straight = Math.Abs(dx - dz);
            var diagonal = Math.Min(dx, dz);
            return (((straight + (diagonal * 1.41421356f)) * grid.CellSize) + MathF.Abs(grid.SpanY[span] - goalY)) * Weight;
        }
    }

    private void Smooth(NavGrid grid, Vector3 start, Vector3 end, List<Vector3> corners)
    {
        var anchorIndex = 0;
        var anchor = start;
        var lastVisible = 0;
        for (var i = 1; i < _spans.Count; i++)
        {
            if (grid.Walk(_spans[anchorIndex], anchor, grid.SpanCenter(_spans[i])) == _spans[i])
            {
                lastVisible = i;
                continue;
            }

            // Corner at the last span seen straight from the anchor (or, leaving a closed area where
            // nothing is straight-walkable, at the very next span), then look on from there.
            var next = lastVisible > anchorIndex ? lastVisible : i;
            anchorIndex = next;
            lastVisible = next;
            anchor = grid.SpanCenter(_spans[next]);
            corners.Add(anchor);
            i = next;
        }

        var endSpan = _spans[^1];
        if (anchorIndex != _spans.Count - 1 && grid.Walk(_spans[anchorIndex], anchor, end) != endSpan)
        {
            corners.Add(grid.SpanCenter(endSpan));
        }

        corners.Add(end);
    }

    // A span's search state. Its mark tells whether the current search has seen it (the search's
    // stamp in the high bits), taken it out (Closed) and come to it from a closed start (Escaping).
    private struct Node
    {
        public float G;
        public float H;
        public int Parent;
        public int Mark;
    }
}
