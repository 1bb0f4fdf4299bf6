namespace Mirelda.Engine.Core;

/// <summary>
/// A handle on one run of a timed routine: an iterator that the world resumes after each yield. The
/// run belongs to the behaviour that started it and stops when that behaviour's object is
/// deactivated or destroyed (not when the behaviour is merely disabled). Yield <c>null</c> for the
/// next frame, a <see cref="Wait"/> for scaled or real seconds or a condition, another routine's
/// handle to wait until it finishes, or an iterator to run it inline.
/// <para>The machinery behind a run is pooled and reused once the run is over; the handle stays
/// truthful all the same: it reports done for ever after its own run ended. The default handle is a
/// run that never started.</para>
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineRun? _run;
    private readonly int _generation;

    internal Routine(RoutineRun run)
    {
        _run = run;
        _generation = run.Generation;
    }

    /// <summary>True once the run reached its end or was stopped (and for a run that never started).</summary>
    public bool IsDone => _run is null || _run.Generation != _generation || _run.IsDone;

    /// <summary>Stops this run if it is still going; a handle whose run is over stops nothing.</summary>
    internal void Stop()
    {
        if (!IsDone)
        {
            _run!.Stop();
        }
    }

    public bool Equals(Routine other) => _run == other._run && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_run, _generation);

    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);
}
