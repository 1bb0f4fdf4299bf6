using System.Numerics;

namespace Mirelda.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/>'s spans (octile costs plus climb), then string pulling: the span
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
    private int[] _heapNode = [];
    private float[] _heapKey = [];
    private int _heapCount;
    private int _stamp;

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
        _heapNode = new int[Math.Max(16, n)];
        _heapKey = new float[Math.Max(16, n)];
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
        var cell = grid.CellSize;
        var goalCenter = grid.SpanCenter(goal);
        var goalX = grid.SpanColumn[goal] % grid.Nx;
        var goalZ = grid.SpanColumn[goal] / grid.Nx;
        _heapCount = 0;
        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = stamp;
        _escaping[start] = !grid.IsOpen(start);
        var bestH = Heuristic(grid, start, goalX, goalZ, goalCenter.Y, cell);
        best = start;
        Push(start, bestH);
        while (_heapCount > 0)
        {
            var s = Pop();
            if (_closed[s] == stamp)
            {
                continue;
            }

            _closed[s] = stamp;
            if (s == goal)
            {
                best = goal;
                return true;
            }

            var h = Heuristic(grid, s, goalX, goalZ, goalCenter.Y, cell);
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
                if (_seen[t] != stamp || cost < _g[t])
                {
                    _seen[t] = stamp;
                    _g[t] = cost;
                    _parent[t] = s;
                    _escaping[t] = escaping && !open;
                    Push(t, cost + Heuristic(grid, t, goalX, goalZ, goalCenter.Y, cell));
                }
            }
        }

        return false;
    }

    private static float Heuristic(NavGrid grid, int span, int goalX, int goalZ, float goalY, float cell)
    {
        var column = grid.SpanColumn[span];
        var dx = Math.Abs((column % grid.Nx) - goalX);
        var dz = Math.Abs((column / grid.Nx) - goalZ);
        var straight = Math.Abs(dx - dz);
        var diagonal = Math.Min(dx, dz);
        // Weighted by 1.2: paths stay within a fifth of the shortest (string pulling then takes out
        // most of that), and a search across a floor of rooms expands a tenth of the cells.
        return ((straight + (diagonal * 1.41421356f)) * cell * 1.2f) + MathF.Abs(grid.SpanY[span] - goalY);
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

    private void Push(int node, float key)
    {
        if (_heapCount == _heapNode.Length)
        {
            Array.Resize(ref _heapNode, _heapCount * 2);
            Array.Resize(ref _heapKey, _heapCount * 2);
        }

        var i = _heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key)
            {
                break;
            }

            _heapNode[i] = _heapNode[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }

        _heapNode[i] = node;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        var top = _heapNode[0];
        var node = _heapNode[--_heapCount];
        var key = _heapKey[_heapCount];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= _heapCount)
            {
                break;
            }

            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child])
            {
                child++;
            }

            if (_heapKey[child] >= key)
            {
                break;
            }

            _heapNode[i] = _heapNode[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }

        _heapNode[i] = node;
        _heapKey[i] = key;
        return top;
    }
}
