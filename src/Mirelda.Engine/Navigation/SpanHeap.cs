using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mirelda.Engine.Navigation;

/// <summary>A binary min-heap of spans by key, for the grid's searches; it grows as needed and keeps
/// its array between searches, so a search allocates nothing once it has run. Each entry holds its
/// key beside its span, so a step down the heap reads one place. One place past the last entry
/// holds an endless key, so that taking out the top can choose between two children without first
/// asking whether the second is there.</summary>
internal sealed class SpanHeap
{
    private static readonly Entry End = new(float.PositiveInfinity, -1);

    private Entry[] _entries = new Entry[16];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="capacity"/> entries up front.</summary>
    public void Reserve(int capacity)
    {
        if (_entries.Length <= capacity)
        {
            Array.Resize(ref _entries, capacity + 1);
        }
    }

    public void Push(int node, float key)
    {
        if (Count + 1 >= _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }

        ref var entries = ref MemoryMarshal.GetArrayDataReference(_entries);
        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (Unsafe.Add(ref entries, parent).Key <= key)
            {
                break;
            }

            Unsafe.Add(ref entries, i) = Unsafe.Add(ref entries, parent);
            i = parent;
        }

        Unsafe.Add(ref entries, i) = new Entry(key, node);
    }

    /// <summary>Takes out the span of the lowest key, which is put in <paramref name="key"/>.</summary>
    public int Pop(out float key)
    {
        if (Count == 0)
        {
            throw new InvalidOperationException("The heap is empty.");
        }

        ref var entries = ref MemoryMarshal.GetArrayDataReference(_entries);
        var top = entries;
        key = top.Key;
        var count = --Count;
        var last = Unsafe.Add(ref entries, count);
        Unsafe.Add(ref entries, count) = End;

        // The hole left at the top goes down the line of lesser children (the first of two equal
        // ones) to the bottom, then the last entry rises from there past every key not below its
        // own: the very place a step-by-step sift would have stopped at, found with fewer tests.
        var i = 0;
        var child = 1;
        while (child < count)
        {
            child += Unsafe.Add(ref entries, child + 1).Key < Unsafe.Add(ref entries, child).Key ? 1 : 0;
            Unsafe.Add(ref entries, i) = Unsafe.Add(ref entries, child);
            i = child;
            child = (2 * i) + 1;
        }

        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (Unsafe.Add(ref entries, parent).Key < last.Key)
            {
                break;
            }

            Unsafe.Add(ref entries, i) = Unsafe.Add(ref entries, parent);
            i = parent;
        }

        Unsafe.Add(ref entries, i) = last;
        return top.Node;
    }

    private readonly record struct Entry(float Key, int Node);
}
