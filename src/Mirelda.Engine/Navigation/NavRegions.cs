namespace Mirelda.Engine.Navigation;

/// <summary>
/// The connected areas of a grid's open spans: two open spans share a region when links between
/// open spans join them, so a search knows at once that a goal cannot be reached (behind a shut
/// door, on a floor no stair leads to) instead of learning it by searching all that can be. Links
/// are taken both ways (at the foot of a stair a link may lead to a span whose own link leads back
/// to another), so spans in two regions can never reach each other. Closed spans belong to no region.
/// Carving that opens or closes a span only marks the labels out of date; they are worked out
/// again, once, by the next question, so a door swinging through many frames costs at most one
/// labelling in each frame in which something plans.
/// </summary>
internal sealed class NavRegions
{
    private readonly NavGrid _grid;
    private readonly int[] _region;
    private readonly int[] _parent;
    private bool _stale = true;
    private int _count;

    public NavRegions(NavGrid grid)
    {
        _grid = grid;
        _region = new int[grid.SpanCount];
        _parent = new int[grid.SpanCount];
    }

    /// <summary>How many regions the open spans form.</summary>
    public int Count
    {
        get
        {
            Refresh();
            return _count;
        }
    }

    /// <summary>The region of <paramref name="span"/>, or -1 if it is closed.</summary>
    public int Of(int span)
    {
        Refresh();
        return _region[span];
    }

    /// <summary>Every span's region, as <see cref="Of"/> gives it.</summary>
    public ReadOnlySpan<int> Labels
    {
        get
        {
            Refresh();
            return _region;
        }
    }

    /// <summary>Whether <paramref name="a"/> and <paramref name="b"/> are open and in one region.</summary>
    public bool Joined(int a, int b)
    {
        Refresh();
        return _region[a] >= 0 && _region[a] == _region[b];
    }

    /// <summary>Carving opened or closed a span: the labels are worked out again when next asked.</summary>
    public void Invalidate() => _stale = true;

    private void Refresh()
    {
        if (_stale)
        {
            Label();
            _stale = false;
        }
    }

    // Union-find over the links between open spans (every root is the lowest span of its set), then
    // the roots numbered in order.
    private void Label()
    {
        var links = _grid.Links;
        var carved = _grid.Carved;
        var parent = _parent;
        for (var s = 0; s < parent.Length; s++)
        {
            parent[s] = s;
        }

        for (var s = 0; s < parent.Length; s++)
        {
            if (carved[s] != 0)
            {
                continue;
            }

            var baseLink = s * 8;
            var root = Root(parent, s);
            for (var d = 0; d < 8; d++)
            {
                var t = links[baseLink + d];

                // A diagonal matters only where both straight ways round its corner are closed: a
                // search may step across between two open spans, and nothing else joins them.
                if (t < 0 || carved[t] != 0 || (d >= 4 && CornerOpen(links, carved, baseLink, d)))
                {
                    continue;
                }

                var other = Root(parent, t);
                if (other < root)
                {
                    parent[root] = other;
                    root = other;
                }
                else if (root < other)
                {
                    parent[other] = root;
                }
            }
        }

        // A root is the lowest span of its set, so counting in order numbers it before the rest.
        _count = 0;
        for (var s = 0; s < parent.Length; s++)
        {
            var root = Root(parent, s);
            _region[s] = carved[s] != 0 ? -1 : root == s ? _count++ : _region[root];
        }
    }

    private static bool CornerOpen(int[] links, int[] carved, int baseLink, int d)
    {
        var viaX = links[baseLink + (NavGrid.Dx[d] > 0 ? 0 : 2)];
        var viaZ = links[baseLink + (NavGrid.Dz[d] > 0 ? 1 : 3)];
        return (viaX >= 0 && carved[viaX] == 0) || (viaZ >= 0 && carved[viaZ] == 0);
    }

    private static int Root(int[] parent, int s)
    {
        while (parent[s] != s)
        {
            parent[s] = parent[parent[s]];
            s = parent[s];
        }

        return s;
    }
}
