namespace Mirelda.Engine.Navigation;

/// <summary>
/// Walking distances from one span to every span of a grid, found by taking the spans in buckets
/// of distance rather than from a heap. A bucket spans half a cell and every step costs at least a
/// cell, so no span can shorten the walk to another of its own bucket: once the buckets before it
/// are done, each span in a bucket has its distance, whatever order the bucket is taken in. The
/// distances are those of any search that takes the spans nearest first, to the last bit.
/// Keeps its arrays between walks.
/// </summary>
internal sealed class SpanBuckets
{
    private int[] _head = [];
    private int[] _entrySpan = new int[1024];
    private int[] _entryNext = new int[1024];
    private bool[] _done = [];
    private int _entries;

    /// <summary>Fills <paramref name="distances"/> (one per span) with the walk from
    /// <paramref name="from"/>: straight steps cost a cell, diagonal ones 1.414 cells, and each adds
    /// its rise; <paramref name="unreached"/> where no walk leads.</summary>
    public void Walk(NavGrid grid, int from, float[] distances, float unreached)
    {
        Array.Fill(distances, unreached);
        var n = grid.SpanCount;
        if (_done.Length < n)
        {
            // A walk files each span about once and a half; room for twice that is rarely outgrown.
            _done = new bool[n];
            _entrySpan = new int[Math.Max(_entrySpan.Length, n * 2)];
            _entryNext = new int[_entrySpan.Length];
        }
        else
        {
            Array.Clear(_done, 0, n);
        }

        var cell = grid.CellSize;
        var diagonal = cell * 1.41421356f;
        var width = cell * 0.5f;
        var links = grid.Links;
        var spanY = grid.SpanY;
        _entries = 0;
        Array.Fill(_head, -1);
        distances[from] = 0f;
        Push(from, 0);
        for (var bucket = 0; bucket < _head.Length; bucket++)
        {
            while (_head[bucket] >= 0)
            {
                var e = _head[bucket];
                _head[bucket] = _entryNext[e];
                var s = _entrySpan[e];
                if (_done[s])
                {
                    continue;
                }

                _done[s] = true;
                var d = distances[s];
                var ys = spanY[s];
                var baseLink = s * 8;
                for (var k = 0; k < 8; k++)
                {
                    var t = links[baseLink + k];
                    if (t < 0)
                    {
                        continue;
                    }

                    var cost = d + (k < 4 ? cell : diagonal) + MathF.Abs(spanY[t] - ys);
                    if (cost < distances[t])
                    {
                        distances[t] = cost;
                        Push(t, (int)(cost / width));
                    }
                }
            }
        }
    }

    private void Push(int span, int bucket)
    {
        if (bucket >= _head.Length)
        {
            var grown = new int[Math.Max(bucket + 1, _head.Length * 2)];
            Array.Copy(_head, grown, _head.Length);
            Array.Fill(grown, -1, _head.Length, grown.Length - _head.Length);
            _head = grown;
        }

        if (_entries == _entrySpan.Length)
        {
            Array.Resize(ref _entrySpan, _entries * 2);
            Array.Resize(ref _entryNext, _entries * 2);
        }

        _entrySpan[_entries] = span;
        _entryNext[_entries] = _head[bucket];
        _head[bucket] = _entries++;
    }
}
