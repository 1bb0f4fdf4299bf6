using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Audio.Synthesis;
using Mirelda.Engine.Input;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.Storage;
using Mirelda.Engine.UI;

namespace Mirelda.Engine.Core;

/// <summary>
/// One running game: its objects, behaviours, services and clock. The host (window, headless
/// runner, test) calls <see cref="Step"/> once per frame with the frame's real duration. Each frame
/// runs in this order, written down here once:
/// <list type="number">
/// <item>input is sampled, and user-interface events (pointer, buttons, sliders) are delivered;</item>
/// <item>zero or more fixed physics steps of 0.02 s scaled time (at most five): behaviours' physics
/// steps, then bodies and movers move, then trigger and collision events;</item>
/// <item>start steps of behaviours that have not started;</item>
/// <item>frame steps;</item>
/// <item>timed routines resume, and due delayed calls run; then late steps;</item>
/// <item>animation players advance and fire their events;</item>
/// <item>navigation agents move, and particle systems step;</item>
/// <item>user-interface fades advance and audio mixes;</item>
/// <item>the immediate-mode GUI step;</item>
/// <item>destroyed objects are removed;</item>
/// <item>a requested scene load happens.</item>
/// </list>
/// </summary>
public sealed class World
{
    private readonly List<Behaviour> _behaviours = [];

    // Each repeating step lists only the behaviours whose class overrides it, in creation order.
    private readonly List<Behaviour> _updates = [];
    private readonly List<Behaviour> _lateUpdates = [];
    private readonly List<Behaviour> _physicsSteps = [];
    private readonly List<Behaviour> _guiSteps = [];
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Behaviour> _pendingWake = [];
    private readonly HashSet<(Behaviour, string)> _reported = [];
    private readonly Stack<List<SceneObject>> _listPool = new();
    private double _physicsAccumulator;
    private int _buildDepth;
    private string? _requestedScene;
    private bool _stepping;

    // Set by a scene load: the sounds and pictures it left to be made when needed are handed to
    // the other cores at the end of the scene's first frame.
    private bool _prepareWaiting;
    private HashSet<string>? _lookedUpNames;

    /// <param name="log">The log to use, when the host made one before the world (to log opening the
    /// settings); a new one otherwise.</param>
    public World(int seed = 0, Settings? settings = null, SceneRegistry? scenes = null, Log? log = null)
    {
        Time = new Time();
        Log = log ?? new Log();
        Log.BindFrameCounter(() => Time.FrameCount);
        Random = new Rng(seed);
        Settings = settings ?? Settings.InMemory(Log);
        Scenes = scenes ?? new SceneRegistry();
        Objects = new ObjectRegistry();
        Routines = new RoutineScheduler(this);
        Input = new InputState(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
        Gui = new ImmediateGui(this);
        Rendering = new RenderSettings(this);
    }

    public Time Time { get; }

    public Log Log { get; }

    public Rng Random { get; }

    public Settings Settings { get; }

    public SceneRegistry Scenes { get; }

    public ObjectRegistry Objects { get; }

    public RoutineScheduler Routines { get; }

    public InputState Input { get; }

    public PhysicsWorld Physics { get; }

    public NavigationWorld Navigation { get; }

    public AnimationSystem Animation { get; }

    public AudioSystem Audio { get; }

    public UiSystem Ui { get; }

    public ImmediateGui Gui { get; }

    public RenderSettings Rendering { get; }

    /// <summary>The window's size in pixels (the host keeps it current).</summary>
    public Screen Screen { get; } = new();

    /// <summary>What the host offers the game: opening a web address, quitting.</summary>
    public IAppServices App { get; set; } = new HeadlessAppServices();

    /// <summary>The frame time that <see cref="RunFrames"/> and <see cref="RunSeconds"/> step with.</summary>
    public float FixedFrameTime { get; set; } = 1f / 60f;

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>How many behaviour steps, events and routines threw since the world began.</summary>
    public int ExceptionCount { get; private set; }

    public SceneEntry? CurrentScene { get; private set; }

    public string CurrentSceneName => CurrentScene?.Name ?? "";

    /// <summary>Build index of the current scene, -1 before the first load.</summary>
    public int CurrentBuildIndex => CurrentScene?.BuildIndex ?? -1;

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool IsStepping => _stepping;

    /// <summary>True while a scene builder runs: wake steps wait until it has set every field.</summary>
    public bool IsBuilding => _buildDepth > 0;

    /// <summary>Told, on the loading thread, as each phase of a scene load ends, with the phase's
    /// name: "clear" (the old scene removed), the scene builder's own phases, "wake", "physics",
    /// "navigation" (the bake), "sounds" (the ones that play on start) and "loaded". The game keeps no clock of its own: a host that wants
    /// to know where a load's time goes times the gaps between these calls.</summary>
    public event Action<string>? LoadPhaseEnded;

    /// <summary>Ends a phase of the load in progress (see <see cref="LoadPhaseEnded"/>); a scene
    /// builder names its own parts this way.</summary>
    public void EndLoadPhase(string name) => LoadPhaseEnded?.Invoke(name);

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        Objects.Add(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        return obj;
    }

    /// <summary>The first active object of that name, or null.</summary>
    public SceneObject? Find(string name)
    {
        _lookedUpNames?.Add(name);
        return Objects.FindActive(name);
    }

    /// <summary>Every name given to <see cref="Find"/> since <see cref="RecordLookUps"/>, found or
    /// not; empty until then. A scene audit checks them against the names the scene must have.</summary>
    public IReadOnlyCollection<string> LookedUpNames => (IReadOnlyCollection<string>?)_lookedUpNames ?? [];

    /// <summary>Starts recording the names looked up, so that a misspelt one can be caught.</summary>
    public void RecordLookUps() => _lookedUpNames ??= new HashSet<string>(StringComparer.Ordinal);

    /// <summary>Marks an object (and its children) for removal at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyPending)
        {
            return;
        }

        obj.DestroyPending = true;
        _destroyQueue.Add(obj);
        if (!_stepping)
        {
            RemoveDestroyed();
        }
    }

    /// <summary>Builds objects with wake steps held back until <paramref name="build"/> returns, as a
    /// scene load does; tests use it to set up small scenes inline.</summary>
    public void Build(Action<World> build)
    {
        _buildDepth++;
        try
        {
            build(this);
        }
        finally
        {
            _buildDepth--;
        }

        if (_buildDepth == 0)
        {
            FlushPendingWakes();
        }
    }

    /// <summary>Asks for a scene load at the end of this frame (the last request wins).</summary>
    public void LoadScene(string name)
    {
        if (Scenes.Find(name) is null)
        {
            Log.Error($"Scene '{name}' is not registered; known scenes: {string.Join(", ", Scenes.Names)}.");
            return;
        }

        _requestedScene = name;
        if (!_stepping)
        {
            PerformSceneLoad();
        }
    }

    public void LoadScene(int buildIndex)
    {
        var entry = Scenes.Find(buildIndex);
        if (entry is null)
        {
            Log.Error($"No scene has build index {buildIndex}.");
            return;
        }

        LoadScene(entry.Name);
    }

    /// <summary>Steps one frame of <paramref name="frameTime"/> real seconds.</summary>
    public void Step(float frameTime)
    {
        if (_stepping)
        {
            throw new InvalidOperationException("World.Step is not re-entrant.");
        }

        _stepping = true;
        try
        {
            Time.BeginFrame(float.IsFinite(frameTime) && frameTime > 0f ? frameTime : 0f);
            Input.BeginFrame();
            Ui.DeliverInput();
            RunPhysicsSteps();
            RunStarts();
            RunStep(_updates, StepKind.Update);
            Routines.RunFrame();
            RunStep(_lateUpdates, StepKind.LateUpdate);
            Animation.Advance(Time.ScaledFrameTime);
            Navigation.Advance(Time.ScaledFrameTime);
            Rendering.Advance(Time.ScaledFrameTime);
            Ui.Advance(Time.ScaledFrameTime);
            Audio.Mix(Time.UnscaledDeltaTime);
            Gui.BeginFrame();
            RunStep(_guiSteps, StepKind.Gui);
            RemoveDestroyed();
            PrepareWaiting();
            PerformSceneLoad();
        }
        finally
        {
            Time.EndFrame();
            _stepping = false;
        }
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(FixedFrameTime);
        }
    }

    public void RunSeconds(float seconds) => RunFrames(Time.FramesIn(seconds, FixedFrameTime));

    /// <summary>Steps until <paramref name="condition"/> holds or <paramref name="limitSeconds"/> of frames
    /// have passed; returns whether the condition came true.</summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds)
    {
        var frames = (int)MathF.Ceiling(limitSeconds / FixedFrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(FixedFrameTime);
        }

        return condition();
    }

    /// <summary>Tells every live behaviour that the application lost or regained the foreground.</summary>
    public void NotifyApplicationPause(bool paused)
    {
        for (var i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (b.Stage >= LifeStage.Woken && b.Stage != LifeStage.Destroyed && b.IsActiveAndEnabled)
            {
                try
                {
                    b.OnApplicationPause(paused);
                }
                catch (Exception e)
                {
                    ReportException(b, "OnApplicationPause", e);
                }
            }
        }
    }

    /// <summary>Counts a throw from game code and logs it once per behaviour and step.</summary>
    public void ReportException(Behaviour behaviour, string step, Exception e)
    {
        ExceptionCount++;
        if (_reported.Add((behaviour, step)))
        {
            var where = behaviour.IsAttached ? behaviour.SceneObject.Name : "?";
            Log.Error($"{step} of {behaviour.GetType().Name} on '{where}' failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Whether the behaviour should receive events (trigger, collision, UI) now.</summary>
    public static bool ReceivesEvents(Behaviour b) =>
        b.Stage is LifeStage.Woken or LifeStage.Started && b.IsActiveAndEnabled;

    internal void ComponentAdded(Component component)
    {
        Ui.LayoutChanged();
        if (component is not Behaviour b)
        {
            return;
        }

        _behaviours.Add(b);
        var steps = BehaviourStepTable.Of(b.GetType());
        AddIf(steps, BehaviourSteps.Update, _updates, b);
        AddIf(steps, BehaviourSteps.LateUpdate, _lateUpdates, b);
        AddIf(steps, BehaviourSteps.PhysicsStep, _physicsSteps, b);
        AddIf(steps, BehaviourSteps.Gui, _guiSteps, b);
        if (IsBuilding)
        {
            _pendingWake.Add(b);
        }
        else if (b.SceneObject.ActiveInHierarchy)
        {
            Wake(b);
        }
    }

    internal void ActiveInHierarchyChanged(SceneObject obj, bool active)
    {
        Ui.LayoutChanged();
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.ActiveInHierarchyChanged(active);
            if (c is Behaviour b)
            {
                if (active)
                {
                    if (b.Stage == LifeStage.Created)
                    {
                        if (!IsBuilding)
                        {
                            Wake(b);
                        }
                    }
                    else if (b.Enabled)
                    {
                        BehaviourLiveChanged(b, true);
                    }
                }
                else if (b.Enabled && b.Stage is LifeStage.Woken or LifeStage.Started)
                {
                    BehaviourLiveChanged(b, false);
                }
            }
            else if (c.Enabled)
            {
                c.LiveChanged(active);
            }
        }

        if (!active)
        {
            Routines.StopAllOn(obj);
        }
    }

    internal void BehaviourLiveChanged(Behaviour b, bool live)
    {
        if (b.Stage is not (LifeStage.Woken or LifeStage.Started))
        {
            return;
        }

        if (live)
        {
            if (b.Stage == LifeStage.Woken && !b.QueuedForStart)
            {
                b.QueuedForStart = true;
                _startQueue.Add(b);
            }

            Call(b, StepKind.Activated);
        }
        else
        {
            Call(b, StepKind.Deactivated);
        }
    }

    internal List<SceneObject> RentObjectList() => _listPool.Count > 0 ? _listPool.Pop() : [];

    internal void ReturnObjectList(List<SceneObject> list)
    {
        list.Clear();
        _listPool.Push(list);
    }

    private void Wake(Behaviour b)
    {
        b.Stage = LifeStage.Woken;
        Call(b, StepKind.Wake);
        if (b.Stage == LifeStage.Woken && b.IsActiveAndEnabled)
        {
            BehaviourLiveChanged(b, true);
        }
    }

    private void FlushPendingWakes()
    {
        // Wakes may create further behaviours; those are woken at once since building has ended.
        for (var i = 0; i < _pendingWake.Count; i++)
        {
            var b = _pendingWake[i];
            if (b.Stage == LifeStage.Created && b.SceneObject.ActiveInHierarchy && !b.SceneObject.IsDestroyed)
            {
                Wake(b);
            }
        }

        _pendingWake.Clear();
    }

    private void RunPhysicsSteps()
    {
        _physicsAccumulator += Time.ScaledFrameTime;
        var steps = 0;
        while (_physicsAccumulator >= Time.FixedStep - 1e-7 && steps < Time.MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= Time.FixedStep;
            steps++;
            Time.InPhysicsStep = true;
            try
            {
                RunStep(_physicsSteps, StepKind.PhysicsStep);
                Physics.Step(Time.FixedStep);
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }

        if (steps == Time.MaxPhysicsStepsPerFrame && _physicsAccumulator > Time.FixedStep)
        {
            // A stall: drop the backlog rather than spiral.
            _physicsAccumulator = 0;
        }
    }

    private void RunStarts()
    {
        // Behaviours queued while starting (a start step that adds a component) start in this pass too.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.QueuedForStart = false;
            if (b.Stage == LifeStage.Woken && b.IsActiveAndEnabled)
            {
                b.Stage = LifeStage.Started;
                Call(b, StepKind.Start);
            }
        }

        _startQueue.Clear();
    }

    private static void AddIf(BehaviourSteps steps, BehaviourSteps step, List<Behaviour> list, Behaviour b)
    {
        if ((steps & step) != 0)
        {
            list.Add(b);
        }
    }

    private void RunStep(List<Behaviour> receivers, StepKind step)
    {
        // Behaviours added during the pass are not started yet and so are skipped this frame.
        var count = receivers.Count;
        for (var i = 0; i < count; i++)
        {
            var b = receivers[i];
            if (b.Stage == LifeStage.Started && b.IsActiveAndEnabled)
            {
                Call(b, step);
            }
        }
    }

    private void Call(Behaviour b, StepKind step)
    {
        try
        {
            switch (step)
            {
                case StepKind.Wake: b.OnWake(); break;
                case StepKind.Start: b.OnStart(); break;
                case StepKind.Update: b.OnUpdate(); break;
                case StepKind.LateUpdate: b.OnLateUpdate(); break;
                case StepKind.PhysicsStep: b.OnPhysicsStep(); break;
                case StepKind.Activated: b.OnActivated(); break;
                case StepKind.Deactivated: b.OnDeactivated(); break;
                case StepKind.Gui: b.OnGui(); break;
                case StepKind.Destroyed: b.OnDestroyed(); break;
            }
        }
        catch (Exception e)
        {
            ReportException(b, StepNames[(int)step], e);
        }
    }

    private void RemoveDestroyed()
    {
        if (_destroyQueue.Count == 0)
        {
            return;
        }

        // Destroying may queue more objects (an OnDestroyed that destroys); drain until empty.
        while (_destroyQueue.Count > 0)
        {
            var batch = RentObjectList();
            batch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var obj in batch)
            {
                RemoveTree(obj);
            }

            ReturnObjectList(batch);
        }

        CompactRemoved();
    }

    private void RemoveTree(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Children first, so a parent's OnDestroyed still sees an orderly tree above it.
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            RemoveTree(obj.Transform.GetChild(i).SceneObject);
        }

        Routines.StopAllOn(obj);
        foreach (var c in obj.Components)
        {
            if (c is Behaviour b && b.Stage != LifeStage.Destroyed)
            {
                if (b.Stage != LifeStage.Created)
                {
                    Call(b, StepKind.Destroyed);
                }

                b.Stage = LifeStage.Destroyed;
            }
        }

        Objects.Remove(obj);
        obj.Removed();
        Ui.LayoutChanged();
        if (obj.Transform.Parent is { } parent && !parent.SceneObject.IsDestroyed)
        {
            obj.Transform.SetParent(null, keepWorldPose: false);
        }
    }

    private void CompactRemoved()
    {
        Objects.CompactRemoved();
        _behaviours.RemoveAll(static b => b.Stage == LifeStage.Destroyed);
        _updates.RemoveAll(static b => b.Stage == LifeStage.Destroyed);
        _lateUpdates.RemoveAll(static b => b.Stage == LifeStage.Destroyed);
        _physicsSteps.RemoveAll(static b => b.Stage == LifeStage.Destroyed);
        _guiSteps.RemoveAll(static b => b.Stage == LifeStage.Destroyed);
        _startQueue.RemoveAll(static b => b.Stage == LifeStage.Destroyed);
    }

    private void PerformSceneLoad()
    {
        if (_requestedScene is null)
        {
            return;
        }

        var entry = Scenes.Find(_requestedScene)!;
        _requestedScene = null;

        // Everything not marked to survive goes, without further steps.
        var roots = RentObjectList();
        foreach (var obj in Objects.All)
        {
            if (obj.Transform.Parent is null && !obj.KeptAcrossLoads && !obj.IsDestroyed)
            {
                roots.Add(obj);
            }
        }

        foreach (var root in roots)
        {
            RemoveTree(root);
        }

        ReturnObjectList(roots);
        _destroyQueue.Clear();
        CompactRemoved();
        _physicsAccumulator = 0;

        CurrentScene = entry;
        Rendering.ResetLook();
        EndLoadPhase("clear");
        Build(entry.Build);
        EndLoadPhase("wake");
        Physics.SceneBuilt();
        EndLoadPhase("physics");
        Navigation.SceneBuilt();
        EndLoadPhase("navigation");

        // The scene's sounds were handed out unrendered: the ones that play on start are made now,
        // and the rest, with the pictures left to be drawn when needed, on the other cores once
        // the first frame is through (which has the other cores for what the load still does
        // there, such as the navigation's landmarks).
        Audio.RenderStartingClips();
        EndLoadPhase("sounds");
        _prepareWaiting = true;
        Log.Info($"Scene '{entry.Name}' loaded.");
        for (var i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (b.Stage is LifeStage.Woken or LifeStage.Started && b.IsActiveAndEnabled)
            {
                try
                {
                    b.OnSceneLoaded(entry.BuildIndex);
                }
                catch (Exception e)
                {
                    ReportException(b, "OnSceneLoaded", e);
                }
            }
        }

        EndLoadPhase("loaded");
    }

    private void PrepareWaiting()
    {
        if (_prepareWaiting)
        {
            _prepareWaiting = false;
            SoundLibrary.Shared.PrepareWaiting();
            Texture.PrepareWaiting();
        }
    }

    private static readonly string[] StepNames =
        ["OnWake", "OnStart", "OnUpdate", "OnLateUpdate", "OnPhysicsStep", "OnActivated", "OnDeactivated", "OnGui", "OnDestroyed"];

    private enum StepKind
    {
        Wake,
        Start,
        Update,
        LateUpdate,
        PhysicsStep,
        Activated,
        Deactivated,
        Gui,
        Destroyed,
    }
}
