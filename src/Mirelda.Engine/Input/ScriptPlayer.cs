using System.Globalization;
using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Input;

/// <summary>
/// Plays an <see cref="InputScript"/> into a world as its input source, on top of another source
/// (the window's) when there is one.
/// <para>Commands keep to the script's own clock, not to frames: each is due at the sum of the
/// waits and drags before it (seconds of the world's unscaled clock, so a script goes on while the
/// game is paused at time scale 0), and plays in the first frame that reaches that time. Taps, key
/// presses, holds and expectations take no time, so several may play in one frame, and a slow frame
/// rate never stretches a script: the same script at 1/30 s and at 1/144 s presses and lets go
/// within one frame of the same moments. A tap is a finger down and up between two frames (it
/// begins in one frame and ends in the next); a drag holds its finger from its first frame to its
/// end and lifts it in the frame after, where the next command plays.</para>
/// <para>Commands that wait on the game (<c>walk-to</c>, <c>look-at</c>, <c>wait-until</c>) take as
/// long as they take; the script's clock goes on from the frame they end in. They steer only
/// through the sticks (see <see cref="ScriptAutopilot"/>) and read what the
/// <see cref="IScriptSubject"/> says is the walker, the view and the state.</para>
/// <para>A command that cannot play stops the script with <see cref="Error"/> set ("FILE:LINE: ...");
/// the runner ends the run with it. <see cref="ExpectationFailed"/> tells a game that did not do
/// what the script expected (a walk that is blocked, an <c>expect</c> that does not hold) from a
/// script that does not fit the game (a <c>tap-ui</c> element that is not there).</para>
/// </summary>
public sealed class ScriptPlayer : IInputSource
{
    /// <summary>Touch ids the script uses start here, clear of the window's own.</summary>
    public const int FirstTouchId = 1000;

    private const double Epsilon = 1e-6;

    private readonly World _world;
    private readonly InputScript _script;
    private readonly ScriptAutopilot _autopilot;
    private readonly HashSet<Key> _keysHeld = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly List<Vector2> _taps = [];
    private int _next;
    private bool _clockStarted;
    private double _due;
    private int _touchId = FirstTouchId;
    private bool _started;
    private bool _guardWeighed;
    private double _startedAt;
    private bool _dragging;
    private bool _dragEnded;
    private bool _liftNext;
    private bool _fingerDown;
    private int _fingerId;
    private Vector2 _fingerAt;
    private Vector2? _stick;
    private Vector2? _look;
    private ScriptCondition? _whenever;
    private Vector2 _wheneverLook;
    private bool _reacting;

    public ScriptPlayer(World world, InputScript script, IInputSource? inner = null, IScriptSubject? subject = null)
    {
        _world = world;
        _script = script;
        _autopilot = new ScriptAutopilot(world);
        Inner = inner;
        Subject = subject;
    }

    public IInputSource? Inner { get; set; }

    /// <summary>The walker, view and state that walk-to, look-at, tap-object, expect and wait-until use.</summary>
    public IScriptSubject? Subject { get; set; }

    /// <summary>Every command has played, its time has passed and its finger is lifted.</summary>
    public bool IsFinished => Error is null && _next >= _script.Commands.Count && !_fingerDown
        && _world.Time.UnscaledElapsed + Epsilon >= _due;

    /// <summary>Why the script stopped early, as "FILE:LINE: message"; null while it runs well.</summary>
    public string? Error { get; private set; }

    /// <summary>The script stopped because the game did not do what it expected (rather than a
    /// command that does not fit the game).</summary>
    public bool ExpectationFailed { get; private set; }

    /// <summary>The line of the command playing now (0 once finished).</summary>
    public int CurrentLine => _next < _script.Commands.Count ? _script.Commands[_next].Line : 0;

    public void Sample(InputFrame frame)
    {
        Inner?.Sample(frame);
        if (Error is null)
        {
            Advance(_world.Time.UnscaledElapsed);
            React();
        }

        if (_fingerDown)
        {
            frame.AddContact(_fingerId, ToScreen(_fingerAt));
        }

        foreach (var tap in _taps)
        {
            frame.AddContact(NewTouchId(), tap, released: true);
        }

        _taps.Clear();
        foreach (var key in _keysHeld)
        {
            frame.SetKey(key, true);
        }

        foreach (var key in _pressed)
        {
            frame.PressKey(key);
        }

        _pressed.Clear();
        frame.LeftStick = _autopilot.Stick ?? _stick ?? frame.LeftStick;
        frame.RightStick = _reacting ? _wheneverLook : _autopilot.Look ?? _look ?? frame.RightStick;
    }

    // The standing rule of a whenever line, weighed every frame. A value that is not there (its
    // object is switched off for a while) is a no: the rule waits for it to come back.
    private void React()
    {
        _reacting = false;
        if (_whenever is null || Subject is null)
        {
            return;
        }

        using var state = Subject.ReadState();
        _reacting = _whenever.Holds(state.RootElement, out _, out _);
    }

    private void Advance(double now)
    {
        // The script's clock starts with the frame it first plays in, so a script started late
        // waits as written, and one started with the world counts from 0.
        if (!_clockStarted)
        {
            _clockStarted = true;
            _due = now - _world.Time.UnscaledDeltaTime;
        }

        if (_liftNext)
        {
            _liftNext = false;
            _fingerDown = false;
        }

        var commands = _script.Commands;
        while (_next < commands.Count && Error is null)
        {
            var command = commands[_next];
            if (now + Epsilon < _due || !Play(command, now))
            {
                return;
            }

            _started = false;
            _guardWeighed = false;
            _next++;
        }
    }

    // Plays the command in this frame; true when it is done and the next may follow at once.
    private bool Play(ScriptCommand command, double now)
    {
        // A guarded command is weighed once, as it comes due: passed over, it takes no time.
        if (command.Guard is { } guard && !_guardWeighed)
        {
            if (Subject is null)
            {
                return Fail(command, "there is no game state to read", expectation: false);
            }

            using (var state = Subject.ReadState())
            {
                if (!guard.Holds(state.RootElement, out var found, out var missing))
                {
                    // A guard that reads a value which is not there is a mistake, not a no.
                    return !missing || Fail(command, $"if {guard.Text}: found {found}", expectation: true);
                }
            }

            _guardWeighed = true;
        }

        switch (command.Kind)
        {
            case ScriptCommandKind.Wait:
                _due += command.Seconds;
                return true;
            case ScriptCommandKind.Tap:
                _taps.Add(ToScreen(command.From));
                return true;
            case ScriptCommandKind.TapUi:
                return TapUi(command);
            case ScriptCommandKind.Drag:
                return Drag(command, now);
            case ScriptCommandKind.KeyDown:
                _keysHeld.Add(command.Key);
                return true;
            case ScriptCommandKind.KeyUp:
                _keysHeld.Remove(command.Key);
                return true;
            case ScriptCommandKind.KeyPress:
                // The same key twice at one moment is pressed again in the next frame, so both count.
                return _pressed.Add(command.Key);
            case ScriptCommandKind.Stick:
                _stick = command.From == Vector2.Zero ? null : command.From;
                return true;
            case ScriptCommandKind.Look:
                _look = command.From == Vector2.Zero ? null : command.From;
                return true;
            case ScriptCommandKind.WalkTo:
                return Ended(WalkTo(command, now), now);
            case ScriptCommandKind.LookAt:
                return Ended(LookAt(command, now), now);
            case ScriptCommandKind.TapObject:
                return TapObject(command);
            case ScriptCommandKind.Expect:
                return Expect(command);
            case ScriptCommandKind.WaitUntil:
                return Ended(WaitUntil(command, now), now);
            case ScriptCommandKind.Whenever:
                (_whenever, _wheneverLook) = (command.Condition, command.From);
                return true;
            default:
                return true;
        }
    }

    // A command that waited on the game ended now: the script's clock goes on from here.
    private bool Ended(bool done, double now)
    {
        if (done)
        {
            _due = now;
        }

        return done;
    }

    private bool Drag(ScriptCommand command, double now)
    {
        if (!_dragging)
        {
            _dragging = true;
            _dragEnded = false;
            _fingerDown = true;
            _fingerId = NewTouchId();
            _fingerAt = command.From;
            return false;
        }

        if (_dragEnded)
        {
            _dragging = false;
            _due += command.Seconds;
            return true;
        }

        var t = command.Seconds <= 0f ? 1f : (float)Math.Clamp((now - _due) / command.Seconds, 0.0, 1.0);
        _fingerAt = Vector2.Lerp(command.From, command.To, t);
        if (t >= 1f)
        {
            _dragEnded = true;
            _liftNext = true;
        }

        return false;
    }

    private bool TapUi(ScriptCommand command)
    {
        var obj = _world.Find(command.Name);
        if (obj is null || !_world.Ui.TryGetScreenRect(obj, out var rect))
        {
            return Fail(command, $"tap-ui: no active UI element named '{command.Name}'", expectation: false);
        }

        var centre = rect.Center;
        _taps.Add(centre);
        _world.Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Input script line {command.Line}: tap-ui '{command.Name}' at ({centre.X:0.#}, {centre.Y:0.#})"));
        return true;
    }

    private bool WalkTo(ScriptCommand command, double now)
    {
        if (!TryTarget(command, out var target) || !TryWalker(command, out var walker))
        {
            return false;
        }

        if (!_started)
        {
            _started = true;
            _startedAt = now;
            if (!_autopilot.BeginWalk(walker, target, command.Within, out var why))
            {
                return Fail(command, why, expectation: true);
            }
        }

        if (_autopilot.Walk(walker, Subject?.View, out var failure))
        {
            return true;
        }

        if (failure is not null)
        {
            return Fail(command, failure, expectation: true);
        }

        if (now - _startedAt > command.Seconds)
        {
            _autopilot.Release();
            var feet = walker.Transform.Position;
            return Fail(command, string.Create(CultureInfo.InvariantCulture, $"not there after {command.Seconds:0.#} s, at {ScriptAutopilot.At(feet)}, {_autopilot.Short(feet)}"), expectation: true);
        }

        return false;
    }

    private bool LookAt(ScriptCommand command, double now)
    {
        if (!TryTarget(command, out var target) || !TryView(command, out var view))
        {
            return false;
        }

        var starting = !_started;
        if (starting)
        {
            _started = true;
            _startedAt = now;
        }

        ScriptTarget.TryGetCentre(target, out var centre);
        if (_autopilot.LookAt(view, centre, starting))
        {
            return true;
        }

        if (now - _startedAt > command.Seconds)
        {
            _autopilot.Release();
            return Fail(command, string.Create(CultureInfo.InvariantCulture, $"still {ScriptAutopilot.DegreesOff(view, centre):0.#} degrees off after {command.Seconds:0.#} s"), expectation: true);
        }

        return false;
    }

    private bool TapObject(ScriptCommand command)
    {
        if (!TryTarget(command, out var target) || !TryView(command, out var view))
        {
            return false;
        }

        if (!ScriptTarget.TryGetCentre(target, out var centre))
        {
            return Fail(command, "nothing of it can be hit (it has no solid collider)", expectation: true);
        }

        var screen = view.WorldToScreenPoint(centre);
        var point = new Vector2(screen.X, screen.Y);
        if (screen.Z <= view.Near)
        {
            return Fail(command, "it is behind the camera", expectation: true);
        }

        if (point.X < 0f || point.Y < 0f || point.X >= _world.Screen.Width || point.Y >= _world.Screen.Height)
        {
            return Fail(command, string.Create(CultureInfo.InvariantCulture, $"its centre is off screen, at ({point.X:0}, {point.Y:0})"), expectation: true);
        }

        if (!_world.Physics.Raycast(view.ScreenPointToRay(point), view.Far, out var hit))
        {
            return Fail(command, "a ray through its centre hits nothing", expectation: true);
        }

        if (!ScriptTarget.IsPartOf(hit.SceneObject, target))
        {
            return Fail(command, $"it is hidden behind '{hit.SceneObject.Name}'", expectation: true);
        }

        _taps.Add(point);
        return true;
    }

    private bool Expect(ScriptCommand command)
    {
        if (!TryState(command, out var holds, out var found))
        {
            return false;
        }

        return holds || Fail(command, $"expected {command.Condition!.Text}, found {found}", expectation: true);
    }

    private bool WaitUntil(ScriptCommand command, double now)
    {
        if (!_started)
        {
            _started = true;
            _startedAt = now;
        }

        if (!TryState(command, out var holds, out var found))
        {
            return false;
        }

        if (holds)
        {
            return true;
        }

        return now - _startedAt > command.Seconds
            && Fail(command, string.Create(CultureInfo.InvariantCulture, $"expected {command.Condition!.Text} within {command.Seconds:0.#} s, found {found}"), expectation: true);
    }

    private bool TryState(ScriptCommand command, out bool holds, out string found)
    {
        holds = false;
        found = "";
        if (Subject is null)
        {
            return Fail(command, "there is no game state to read", expectation: false);
        }

        using var state = Subject.ReadState();
        holds = command.Condition!.Holds(state.RootElement, out found, out _);
        return true;
    }

    private bool TryTarget(ScriptCommand command, out SceneObject target)
    {
        target = _world.Find(command.Name)!;
        return target is not null || Fail(command, "no active object of that name", expectation: true);
    }

    private bool TryWalker(ScriptCommand command, out SceneObject walker)
    {
        walker = Subject?.Walker!;
        return walker is { ActiveInHierarchy: true } || Fail(command, "there is no player to walk", expectation: true);
    }

    private bool TryView(ScriptCommand command, out Rendering.Camera view)
    {
        view = Subject?.View!;
        return view is { IsActiveAndEnabled: true } || Fail(command, "there is no camera to look through", expectation: true);
    }

    // Stops the script; returns false so that a caller can end its step with it. The commands on an
    // object name it first: "FILE:LINE: walk-to Nav9: blocked at ...".
    private bool Fail(ScriptCommand command, string message, bool expectation)
    {
        _autopilot.Release();
        var label = command.Kind switch
        {
            ScriptCommandKind.WalkTo => $"walk-to {command.Name}: ",
            ScriptCommandKind.LookAt => $"look-at {command.Name}: ",
            ScriptCommandKind.TapObject => $"tap-object {command.Name}: ",
            _ => "",
        };
        Error = $"{_script.Source}:{command.Line}: {label}{message}";
        ExpectationFailed = expectation;
        _world.Log.Error($"Input script stopped: {Error}");
        return false;
    }

    private int NewTouchId()
    {
        var id = _touchId;
        _touchId = _touchId >= InputState.FirstAdapterTapId - 1 ? FirstTouchId : _touchId + 1;
        return id;
    }

    private Vector2 ToScreen(Vector2 reference) => reference * ScreenSize() / InputScript.ReferenceScreen;

    private Vector2 ScreenSize() => new(_world.Screen.Width, _world.Screen.Height);
}
