using System.Collections;

namespace Mirelda.Engine.Core;

/// <summary>
/// The machinery of one routine run: the stack of iterators it is inside and what it waits for.
/// The scheduler keeps finished runs and reuses them for later starts; <see cref="Generation"/>
/// counts the reuses so that a <see cref="Routine"/> handle knows when its own run is over.
/// </summary>
internal sealed class RoutineRun
{
    // Made with room for a few nested iterators, so that a reserved run allocates nothing on its first start.
    private readonly Stack<IEnumerator> _stack = new(4);
    private ReusableRoutine? _origin;
    private WaitFor _waitFor;
    private Routine _awaited;
    private Func<bool>? _condition;
    private double _resumeAt;
    private long _lastStepFrame;

    private enum WaitFor
    {
        NextFrame,
        Routine,
        ScaledTime,
        RealTime,
        Condition,
    }

    public Behaviour Host { get; private set; } = null!;

    public int Generation { get; private set; }

    public bool IsDone { get; private set; } = true;

    public void Begin(Behaviour host, IEnumerator body, ReusableRoutine? origin)
    {
        Generation++;
        Host = host;
        _origin = origin;
        IsDone = false;
        _waitFor = WaitFor.NextFrame;
        _lastStepFrame = -1;
        _stack.Push(body);
    }

    public void Stop()
    {
        // A body stopped part way cannot be rewound, so it is not kept for a next start.
        IsDone = true;
        _stack.Clear();
        _condition = null;
        _awaited = default;
    }

    /// <summary>Lets go of the host once the run is back in the pool.</summary>
    public void Release()
    {
        Stop();
        Host = null!;
        _origin = null;
    }

    /// <summary>Runs the routine until its next wait. Returns false once it has finished.</summary>
    public bool Advance(World world)
    {
        // Between frames the counter already names the coming frame, which must resume the routine.
        _lastStepFrame = world.IsStepping ? world.Time.FrameCount : world.Time.FrameCount - 1;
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

            switch (top.Current)
            {
                case Routine other:
                    if (other.IsDone)
                    {
                        continue;
                    }

                    _waitFor = WaitFor.Routine;
                    _awaited = other;
                    return true;
                case IEnumerator nested:
                    // An iterator yielded directly runs inline, as part of this routine.
                    _stack.Push(nested);
                    continue;
                case Wait { Kind: WaitKind.NextStart }:
                    if (_origin is not null && _stack.Count == 1)
                    {
                        _origin.Park(top);
                    }

                    Stop();
                    return false;
                case Wait { Kind: WaitKind.Until } wait:
                    if (wait.Condition!())
                    {
                        continue;
                    }

                    _waitFor = WaitFor.Condition;
                    _condition = wait.Condition;
                    return true;
                case Wait { Kind: WaitKind.RealSeconds } wait:
                    _waitFor = WaitFor.RealTime;
                    _resumeAt = world.Time.UnscaledElapsed + wait.Duration;
                    return true;
                case Wait wait:
                    _waitFor = WaitFor.ScaledTime;
                    _resumeAt = world.Time.Elapsed + wait.Duration;
                    return true;
                default:
                    // null, or anything else, waits one frame.
                    _waitFor = WaitFor.NextFrame;
                    return true;
            }
        }

        Stop();
        return false;
    }

    /// <summary>Whether the routine's current wait is over this frame.</summary>
    public bool ReadyToResume(World world)
    {
        if (_lastStepFrame >= world.Time.FrameCount)
        {
            return false;
        }

        const double epsilon = 1e-6;
        return _waitFor switch
        {
            WaitFor.Routine => _awaited.IsDone,
            WaitFor.ScaledTime => world.Time.Elapsed + epsilon >= _resumeAt,
            WaitFor.RealTime => world.Time.UnscaledElapsed + epsilon >= _resumeAt,
            WaitFor.Condition => _condition!(),
            _ => true,
        };
    }
}
