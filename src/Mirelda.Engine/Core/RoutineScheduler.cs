using System.Collections;

namespace Mirelda.Engine.Core;

/// <summary>
/// Runs the world's timed routines and delayed calls once a frame, after the frame steps.
/// Routines are bound to their host behaviour: deactivating or destroying its object stops them.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<RoutineRun> _running = [];
    private readonly Stack<RoutineRun> _spare = new();
    private readonly List<Invocation> _invokes = [];

    internal RoutineScheduler(World world) => _world = world;

    public int RunningCount => _running.Count;

    internal Routine Start(Behaviour host, IEnumerator body, ReusableRoutine? origin = null)
    {
        if (!host.SceneObject.ActiveInHierarchy || host.SceneObject.IsDestroyed)
        {
            _world.Log.Warning($"Routine not started: '{host.SceneObject.Name}' ({host.GetType().Name}) is inactive.");
            origin?.Park(body);
            return default;
        }

        if (_spare.Count == 0)
        {
            // More run at once than ever before: room for as many again, so that new highs are rare.
            Reserve(Math.Max(4, _running.Count));
        }

        var run = _spare.Pop();
        run.Begin(host, body, origin);
        _running.Add(run);
        var handle = new Routine(run);
        Step(run);
        return handle;
    }

    /// <summary>Keeps room for <paramref name="runs"/> more runs at once than are running now.</summary>
    internal void Reserve(int runs)
    {
        while (_spare.Count < runs)
        {
            _spare.Push(new RoutineRun());
        }

        _running.EnsureCapacity(_running.Count + runs);
    }

    internal static void Stop(Routine routine) => routine.Stop();

    internal void StopAll(Behaviour host)
    {
        foreach (var r in _running)
        {
            if (r.Host == host)
            {
                r.Stop();
            }
        }
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in _running)
        {
            if (!r.IsDone && r.Host.SceneObject == obj)
            {
                r.Stop();
            }
        }
    }

    internal void InvokeRepeating(Behaviour host, Action action, float firstDelay, float period) =>
        _invokes.Add(new Invocation(host, action, _world.Time.Elapsed + Math.Max(0f, firstDelay), period));

    internal void CancelInvokes(Behaviour host)
    {
        foreach (var i in _invokes)
        {
            if (i.Host == host)
            {
                i.Cancelled = true;
            }
        }
    }

    internal bool HasInvokes(Behaviour host)
    {
        foreach (var i in _invokes)
        {
            if (i.Host == host && !i.Cancelled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Resumes every routine whose wait is over, then makes the calls that are due.</summary>
    internal void RunFrame()
    {
        // Routines started during this pass were already stepped once and wait for a later frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.IsDone && r.ReadyToResume(_world))
            {
                Step(r);
            }
        }

        RecycleFinished();
        RunInvokes();
    }

    private void RunInvokes()
    {
        var now = _world.Time.Elapsed + 1e-6;
        var count = _invokes.Count;
        for (var i = 0; i < count; i++)
        {
            var inv = _invokes[i];
            if (inv.Host.Stage == LifeStage.Destroyed)
            {
                inv.Cancelled = true;
            }

            // A long frame makes at most a few catch-up calls, never an unbounded burst.
            var calls = 0;
            while (!inv.Cancelled && now >= inv.DueAt && calls < 4)
            {
                calls++;
                try
                {
                    inv.Action();
                }
                catch (Exception e)
                {
                    _world.ReportException(inv.Host, "invoke " + inv.Action.Method.Name, e);
                }

                if (inv.Period <= 0f)
                {
                    inv.Cancelled = true;
                }
                else
                {
                    inv.DueAt += inv.Period;
                }
            }

            if (!inv.Cancelled && now >= inv.DueAt)
            {
                inv.DueAt = now + inv.Period;
            }
        }

        _invokes.RemoveAll(static i => i.Cancelled);
    }

    /// <summary>Puts finished runs back in the pool. Only here, between passes, so that a run is never
    /// in the running list twice.</summary>
    private void RecycleFinished()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsDone)
            {
                r.Release();
                _spare.Push(r);
            }
            else
            {
                _running[kept++] = r;
            }
        }

        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void Step(RoutineRun r)
    {
        try
        {
            r.Advance(_world);
        }
        catch (Exception e)
        {
            r.Stop();
            _world.ReportException(r.Host, "routine", e);
        }
    }

    internal void Clear()
    {
        foreach (var r in _running)
        {
            r.Stop();
        }

        RecycleFinished();
        _invokes.Clear();
    }

    private sealed class Invocation(Behaviour host, Action action, double dueAt, float period)
    {
        public Behaviour Host { get; } = host;

        public Action Action { get; } = action;

        public double DueAt { get; set; } = dueAt;

        public float Period { get; } = period;

        public bool Cancelled { get; set; }
    }
}
