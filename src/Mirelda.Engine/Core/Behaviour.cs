using System.Collections;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Input;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Storage;
using Mirelda.Engine.UI;

namespace Mirelda.Engine.Core;

/// <summary>Where a behaviour is in its life; the world moves it forward only.</summary>
public enum LifeStage
{
    Created,
    Woken,
    Started,
    Destroyed,
}

/// <summary>
/// A piece of game logic on a scene object. The world calls its steps in the frame order written
/// on <see cref="World"/>; a step the class does not override is never called (the world looks
/// once per class), while its routines and events run whatever it overrides.
/// <list type="bullet">
/// <item>Wake runs when the behaviour is created on an active object, or when its object first
/// becomes active; while a scene is being built, after the builder has set every field.</item>
/// <item>OnActivated / OnDeactivated run whenever the behaviour becomes live or stops being live
/// (its object activated or deactivated, or it is enabled or disabled); re-activation never runs
/// start again.</item>
/// <item>An inactive object's behaviours get no steps and no events, and their routines stop; a
/// disabled behaviour gets no steps and no events, but its routines go on.</item>
/// <item>A step that throws is logged once per behaviour and step, and the frame goes on.</item>
/// </list>
/// Behaviours reach the world's services through this base class, never through globals.
/// </summary>
public abstract class Behaviour : Component
{
    public LifeStage Stage { get; internal set; } = LifeStage.Created;

    internal bool QueuedForStart { get; set; }

    protected Time Time => World.Time;

    protected InputState Input => World.Input;

    protected PhysicsWorld Physics => World.Physics;

    protected NavigationWorld Navigation => World.Navigation;

    protected AudioSystem Audio => World.Audio;

    protected Settings Settings => World.Settings;

    protected Log Log => World.Log;

    protected Rng Random => World.Random;

    protected ImmediateGui Gui => World.Gui;

    /// <summary>The active object of that name, or null.</summary>
    protected SceneObject? Find(string name) => World.Find(name);

    /// <summary>Asks for a scene load at the end of this frame.</summary>
    protected void LoadScene(string name) => World.LoadScene(name);

    /// <summary>Starts a routine on this behaviour: it runs at once up to its first yield. The run's
    /// machinery is pooled; the iterator is the caller's (a routine started over and over without
    /// allocating is a <see cref="ReusableRoutine"/>).</summary>
    public Routine StartRoutine(IEnumerator body) => World.Routines.Start(this, body);

    /// <summary>Stops that run if it is still going.</summary>
    public void StopRoutine(Routine routine) => RoutineScheduler.Stop(routine);

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="firstDelay"/> scaled seconds and then
    /// every <paramref name="period"/> seconds, for the behaviour's lifetime or until cancelled.</summary>
    public void InvokeRepeating(Action action, float firstDelay, float period) =>
        World.Routines.InvokeRepeating(this, action, firstDelay, period);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(Action action, float delay) => World.Routines.InvokeRepeating(this, action, delay, 0f);

    /// <summary>Cancels this behaviour's pending and repeating calls.</summary>
    public void CancelInvoke() => World.Routines.CancelInvokes(this);

    public bool IsInvoking => World.Routines.HasInvokes(this);

    /// <summary>The wake step: once, when first on an active object.</summary>
    protected internal virtual void OnWake()
    {
    }

    /// <summary>The start step: once, before the first frame step.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>The frame step, once per frame while live and started.</summary>
    protected internal virtual void OnUpdate()
    {
    }

    /// <summary>The physics step, once per fixed step of 0.02 s scaled time.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>Runs after all frame steps and routines, before animation advances.</summary>
    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnActivated()
    {
    }

    protected internal virtual void OnDeactivated()
    {
    }

    /// <summary>The immediate-mode GUI step, once per frame.</summary>
    protected internal virtual void OnGui()
    {
    }

    /// <summary>Runs when the behaviour's object is removed from the world.</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnSceneLoaded(int buildIndex)
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerLeave(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    protected internal virtual void OnCollisionLeave(Collision collision)
    {
    }

    internal override void LiveChanged(bool live) => World.BehaviourLiveChanged(this, live);
}
