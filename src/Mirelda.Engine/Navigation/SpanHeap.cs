namespace Mirelda.Engine.Navigation;

/// <summary>A binary min-heap of spans by key, for the grid's searches; it grows as needed and keeps
/// its array between searches, so a search allocates nothing once it has run. Each entry holds its
/// key beside its span, so a step down the heap reads one place.</summary>
internal sealed class SpanHeap
{
    private Entry[] _entries = new Entry[16];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="capacity"/> entries up front.</summary>
    public void Reserve(int capacity)
    {
        if (_entries.Length < capacity)
        {
            Array.Resize(ref _entries, capacity);
        }
    }

    public void Push(int node, float key)
    {
        if (Count == _entries.Length)
        {
            Array.Resize(ref _entries, Count * 2);
        }

        var entries = _entries;
        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (entries[parent].Key <= key)
            {
                break;
            }

            entries[i] = entries[parent];
            i = parent;
        }

        entries[i] = new Entry(key, node);
    }

    /// <summary>Takes out the span of the lowest key, which is put in <paramref name="key"/>.</summary>
    public int Pop(out float key)
    {
        var entries = _entries;
        var top = entries[0];
        key = top.Key;
        var last = entries[--Count];
        var count = Count;
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= count)
            {
                break;
            }

            if (child + 1 < count && entries[child + 1].Key < entries[child].Key)
            {
                child++;
            }

            if (entries[child].Key >= last.Key)
            {
                break;
            }

            entries[i] = entries[child];
            i = child;
        }

        entries[i] = last;
        return top.Node;
    }

    private readonly record struct Entry(float Key, int Node);
}
