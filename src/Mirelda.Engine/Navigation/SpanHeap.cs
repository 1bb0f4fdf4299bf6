namespace Mirelda.Engine.Navigation;

/// <summary>A binary min-heap of spans by key, for the grid's searches; it grows as needed and keeps
/// its arrays between searches, so a search allocates nothing once it has run.</summary>
internal sealed class SpanHeap
{
    private int[] _node = new int[16];
    private float[] _key = new float[16];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="capacity"/> entries up front.</summary>
    public void Reserve(int capacity)
    {
        if (_node.Length < capacity)
        {
            Array.Resize(ref _node, capacity);
            Array.Resize(ref _key, capacity);
        }
    }

    public void Push(int node, float key)
    {
        if (Count == _node.Length)
        {
            Array.Resize(ref _node, Count * 2);
            Array.Resize(ref _key, Count * 2);
        }

        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_key[parent] <= key)
            {
                break;
            }

            _node[i] = _node[parent];
            _key[i] = _key[parent];
            i = parent;
        }

        _node[i] = node;
        _key[i] = key;
    }

    /// <summary>Takes out the span of the lowest key, which is put in <paramref name="key"/>.</summary>
    public int Pop(out float key)
    {
        var top = _node[0];
        key = _key[0];
        var node = _node[--Count];
        var last = _key[Count];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= Count)
            {
                break;
            }

            if (child + 1 < Count && _key[child + 1] < _key[child])
            {
                child++;
            }

            if (_key[child] >= last)
            {
                break;
            }

            _node[i] = _node[child];
            _key[i] = _key[child];
            i = child;
        }

        _node[i] = node;
        _key[i] = last;
        return top;
    }
}
