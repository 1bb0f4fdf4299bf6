using System.Numerics;

namespace Mirelda.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/>'s spans (octile costs plus climb), guided by the larger of the
/// straight-line estimate and the grid's landmarks (which know the way round by the stairs), then string pulling: the span
/// path is cut down to the corners where a straight walk would leave the open grid. Buffers are
/// kept between searches and stamped rather than cleared, so a search allocates nothing.
/// A destination that cannot be reached yields the path to the reachable span nearest to it.
/// </summary>
internal sealed class PathFinder
{
    private readonly List<int> _spans = [];
    private NavGrid? _grid;
    private float[] _g = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private bool[] _escaping = [];
    // Of the grid's landmarks, a search uses the few that promise the most between its two ends:
    // the estimate is worked out for every span it reaches, so each landmark more costs.
    private const int ActiveLandmarks = 6;

    private readonly SpanHeap _heap = new();
    private readonly float[][] _activeRows = new float[ActiveLandmarks][];
    private readonly float[] _goalDistances = new float[ActiveLandmarks];
    private float[] _h = [];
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
        var reached = Search(grid, startSpan, goalSpan, out var last);
        _spans.Clear();
        for (var s = last; s >= 0; s = _parent[s])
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
        if (_grid == grid && _g.Length == grid.SpanCount)
        {
            return;
        }

        _grid = grid;
        var n = grid.SpanCount;
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _escaping = new bool[n];
        _heap.Reserve(n);
        _h = new float[n];
        _stamp = 0;
    }

    private bool Search(NavGrid grid, int start, int goal, out int best)
    {
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }

        var stamp = _stamp;
        Expanded = 0;
        var cell = grid.CellSize;
        var goalCenter = grid.SpanCenter(goal);
        var goalX = grid.SpanColumn[goal] % grid.Nx;
        var goalZ = grid.SpanColumn[goal] / grid.Nx;
        var active = ChooseLandmarks(grid.Landmarks, start, goal);
        var toGoal = new Estimate(grid, goalX, goalZ, goalCenter.Y, _activeRows.AsSpan(0, active), _goalDistances.AsSpan(0, active));
        _heap.Clear();
        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = stamp;
        _escaping[start] = !grid.IsOpen(start);
        var bestH = toGoal.From(start);
        _h[start] = bestH;
        best = start;
        _heap.Push(start, bestH);
        while (_heap.Count > 0)
        {
            var s = _heap.Pop(out _);
            if (_closed[s] == stamp)
            {
                continue;
            }

            _closed[s] = stamp;
            Expanded++;
            if (s == goal)
            {
                best = goal;
                return true;
            }

            var h = _h[s];
            if (h < bestH)
            {
                bestH = h;
                best = s;
            }

            var gs = _g[s];
            var ys = grid.SpanY[s];
            var escaping = _escaping[s];
            var baseLink = s * 8;
            for (var d = 0; d < 8; d++)
            {
                var t = grid.Links[baseLink + d];
                if (t < 0 || _closed[t] == stamp)
                {
                    continue;
                }

                // Closed spans are passable only on the way out of the closed area the search started in.
                var open = grid.Carved[t] == 0;
                if (!open && !escaping)
                {
                    continue;
                }

                var cost = gs + (d < 4 ? cell : cell * 1.41421356f) + MathF.Abs(grid.SpanY[t] - ys);
                var first = _seen[t] != stamp;
                if (first || cost < _g[t])
                {
                    if (first)
                    {
                        _seen[t] = stamp;
                        _h[t] = toGoal.From(t);
                    }

                    _g[t] = cost;
                    _parent[t] = s;
                    _escaping[t] = escaping && !open;
                    _heap.Push(t, cost + _h[t]);
                }
            }
        }

        return false;
    }

    // Puts the rows of the landmarks whose distances differ most between start and goal first, and
    // the goal's distance from each; returns how many are used.
    private int ChooseLandmarks(NavLandmarks? landmarks, int start, int goal)
    {
        var used = 0;
        Span<float> gains = stackalloc float[ActiveLandmarks];
        for (var i = 0; landmarks is not null && i < landmarks.Count; i++)
        {
            var row = landmarks.From(i);
            var gain = NavLandmarks.Gap(row[start], row[goal]);
            var at = used < ActiveLandmarks ? used++ : ActiveLandmarks;
            while (at > 0 && gains[at - 1] < gain)
            {
                if (at < ActiveLandmarks)
                {
                    gains[at] = gains[at - 1];
                    _activeRows[at] = _activeRows[at - 1];
                    _goalDistances[at] = _goalDistances[at - 1];
                }

                at--;
            }

            if (at < ActiveLandmarks)
            {
                gains[at] = gain;
                _activeRows[at] = row;
                _goalDistances[at] = row[goal];
            }
        }

        return used;
    }

    // The estimate of the walk left to the goal. Weighted by 1.2: paths stay within a fifth of the
    // shortest (string pulling then takes out most of that), and a search across a floor of rooms
    // expands a tenth of the cells.
    private readonly ref struct Estimate(NavGrid grid, int goalX, int goalZ, float goalY, ReadOnlySpan<float[]> rows, ReadOnlySpan<float> goal)
    {
        private const float Weight = 1.2f;
        private readonly ReadOnlySpan<float[]> _rows = rows;
        private readonly ReadOnlySpan<float> _goal = goal;

        public float From(int span)
        {
            var column = grid.SpanColumn[span];
            var dx = Math.Abs((column % grid.Nx) - goalX);
            var dz = Math.Abs((column / grid.Nx) - goalZ);
            var straight = Math.Abs(dx - dz);
            var diagonal = Math.Min(dx, dz);
            var flat = ((straight + (diagonal * 1.41421356f)) * grid.CellSize) + MathF.Abs(grid.SpanY[span] - goalY);
            var around = 0f;
            for (var i = 0; i < _rows.Length; i++)
            {
                around = MathF.Max(around, NavLandmarks.Gap(_rows[i][span], _goal[i]));
            }

            return MathF.Max(flat, around) * Weight;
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
}
