using System.Collections;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Common;

/// <summary>
/// A wait that counts scaled frame time, times a speed, up to a threshold: it adds the frame's time
/// as soon as it is yielded and then once a frame, and ends in the frame the count reaches the
/// threshold (at once, if the first frame already reaches it). A time scale of 0 holds it.
/// Yield it from a routine as it is; it runs inline, as part of that routine.
/// </summary>
public sealed class CountUp(Time time, float speed, float threshold) : IEnumerator
{
    /// <summary>The count so far.</summary>
    public float Count { get; private set; }

    public object? Current => null;

    public bool MoveNext()
    {
        Count += time.DeltaTime * speed;
        return Count < threshold;
    }

    public void Reset() => Count = 0f;
}
