namespace Mirelda.Engine.Core;

internal enum WaitKind
{
    ScaledSeconds,
    RealSeconds,
    Until,
    NextStart,
}

/// <summary>
/// What a routine can yield to wait for time or a condition. Waits are immutable, so one object
/// serves every routine that waits the same time: <see cref="Seconds"/> and <see cref="RealSeconds"/>
/// hand out a shared wait per duration and allocate nothing once a duration has been seen.
/// </summary>
public sealed class Wait
{
    // A routine that draws a random duration each time would grow the table for ever; once full it
    // starts again, and the few durations used over and over are back in it after one call each.
    private const int SharedDurations = 256;

    // One table a thread: the engine runs on one thread, but tests run worlds on several at once.
    [ThreadStatic]
    private static Dictionary<float, Wait>? t_scaled;

    [ThreadStatic]
    private static Dictionary<float, Wait>? t_real;

    private Wait(WaitKind kind, double seconds, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    internal WaitKind Kind { get; }

    internal double Duration { get; }

    internal Func<bool>? Condition { get; }

    /// <summary>
    /// Ends the current run of a <see cref="ReusableRoutine"/> and keeps its iterator for the next
    /// start, which resumes right after this yield. Written as the last statement of the body's
    /// endless loop. In a routine started any other way it simply ends the run.
    /// </summary>
    public static Wait NextStart { get; } = new(WaitKind.NextStart, 0, null);

    /// <summary>Waits this many seconds of scaled game time (frozen while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => Shared(ref t_scaled, WaitKind.ScaledSeconds, seconds);

    /// <summary>Waits this many real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => Shared(ref t_real, WaitKind.RealSeconds, seconds);

    /// <summary>Waits until <paramref name="condition"/> holds, checked once a frame. Each call makes a
    /// new wait: keep it in a field to yield it again without allocating.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);

    private static Wait Shared(ref Dictionary<float, Wait>? table, WaitKind kind, float seconds)
    {
        table ??= [];
        if (table.TryGetValue(seconds, out var wait))
        {
            return wait;
        }

        if (table.Count >= SharedDurations)
        {
            table.Clear();
        }

        wait = new Wait(kind, seconds, null);
        table[seconds] = wait;
        return wait;
    }
}
