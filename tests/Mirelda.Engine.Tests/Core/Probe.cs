/*
 * Gives tests a Behaviour whose overrides write "label.step" lines into a list, so the order of
 * engine calls can be asserted as plain text. A test may hand one list to several probes to see
 * their calls interleaved, and may hook the wake, start and update steps to act from inside a
 * frame.
 */
using System.Collections;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Tests.Core;

/// <summary>A behaviour that records every lifecycle call into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "p";

    public Action<Probe>? OnUpdateDo { get; set; }

    public Action<Probe>? OnStartDo { get; set; }

    public Action<Probe>? OnWakeDo { get; set; }

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void OnWake()
    {
        // The note comes before the hook, so whatever the hook adds to the same journal follows
        // it.
        Note("wake");
        OnWakeDo?.Invoke(this);
    }

    protected internal override void OnStart()
    {
        Note("start");
        OnStartDo?.Invoke(this);
    }

    protected internal override void OnUpdate()
    {
        Note("update");
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void OnPhysicsStep() => Note("physics");

    protected internal override void OnLateUpdate() => Note("late");

    protected internal override void OnActivated() => Note("activated");

    protected internal override void OnDeactivated() => Note("deactivated");

    protected internal override void OnGui() => Note("gui");

    protected internal override void OnDestroyed() => Note("destroyed");

    protected internal override void OnSceneLoaded(int buildIndex) => Note($"loaded{buildIndex}");

    /// <summary>A routine that notes each resumption, waiting as given.</summary>
    public IEnumerator Ticker(string name, Func<object?> wait, int times)
    {
        // Ticker("a", wait, 1) writes p.a0, waits once, then writes p.adone. wait() is called
        // again on each pass, so it may return a fresh wait or a shared one.
        for (var i = 0; i < times; i++)
        {
            Note($"{name}{i}");
            yield return wait();
        }

        Note($"{name}done");
    }
}
