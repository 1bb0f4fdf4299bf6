using System.Collections;

namespace Mirelda.Engine.Core;

/// <summary>
/// A timed routine: an iterator that the world resumes after each yield. It belongs to the
/// behaviour that started it and stops when that behaviour's object is deactivated or destroyed
/// (not when the behaviour is merely disabled). Yield <c>null</c> for the next frame, a
/// <see cref="Wait"/> for scaled or real seconds or a condition, or another routine (or iterator)
/// to wait until it finishes.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour host, IEnumerator body)
    {
        Host = host;
        _stack.Push(body);
    }

    public Behaviour Host { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal object? Waiting { get; set; }

    internal double ResumeAt { get; set; }

    internal long LastStepFrame { get; set; } = -1;

    internal void Stop()
    {
        IsDone = true;
        _stack.Clear();
        Waiting = null;
    }

    /// <summary>Runs the routine until its next wait. Returns false once it has finished.</summary>
    internal bool Advance(World world)
    {
        // Between frames the counter already names the coming frame, which must resume the routine.
        LastStepFrame = world.IsStepping ? world.Time.FrameCount : world.Time.FrameCount - 1;
        var guard = 0;
        while (_stack.Count > 0 && !IsDone)
        {
            if (++guard > 10_000)
            {
                throw new InvalidOperationException("A routine yielded finished work ten thousand times in one frame.");
            }

            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            var yielded = top.Current;
            switch (yielded)
            {
                case null:
                    Waiting = null;
                    return true;
                case Routine other:
                    if (other.IsDone)
                    {
                        continue;
                    }

                    Waiting = other;
                    return true;
                case IEnumerator nested:
                    // An iterator yielded directly runs inline, as part of this routine.
                    _stack.Push(nested);
                    continue;
                case Wait wait:
                    Waiting = wait;
                    ResumeAt = wait.Kind == WaitKind.RealSeconds
                        ? world.Time.UnscaledElapsed + wait.Duration
                        : world.Time.Elapsed + wait.Duration;
                    if (wait.Kind == WaitKind.Until && wait.Condition!())
                    {
                        continue;
                    }

                    return true;
                default:
                    // Anything else waits one frame, like null.
                    Waiting = null;
                    return true;
            }
        }

        IsDone = true;
        return false;
    }

    /// <summary>Whether the routine's current wait is over this frame.</summary>
    internal bool ReadyToResume(World world)
    {
        if (LastStepFrame >= world.Time.FrameCount)
        {
            return false;
        }

        const double epsilon = 1e-6;
        return Waiting switch
        {
            null => true,
            Routine other => other.IsDone,
            Wait { Kind: WaitKind.ScaledSeconds } => world.Time.Elapsed + epsilon >= ResumeAt,
            Wait { Kind: WaitKind.RealSeconds } => world.Time.UnscaledElapsed + epsilon >= ResumeAt,
            Wait { Kind: WaitKind.Until } w => w.Condition!(),
            _ => true,
        };
    }
}

internal enum WaitKind
{
    ScaledSeconds,
    RealSeconds,
    Until,
}

/// <summary>What a routine can yield to wait for time or a condition.</summary>
public sealed class Wait
{
    private Wait(WaitKind kind, double seconds, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    internal WaitKind Kind { get; }

    internal double Duration { get; }

    internal Func<bool>? Condition { get; }

    /// <summary>Waits this many seconds of scaled game time (frozen while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.ScaledSeconds, seconds, null);

    /// <summary>Waits this many real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Waits until <paramref name="condition"/> holds, checked once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);
}
