using System.Globalization;
using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Input;

/// <summary>
/// Plays an <see cref="InputScript"/> into a world as its input source, on top of another source
/// (the window's) when there is one. Commands run in order, as many per frame as take no time:
/// a tap holds its finger for one frame and lifts it on the next, where the following command
/// already runs; a drag holds its finger from its first frame to its last and lifts it on the one
/// after; a key press is down for one frame. Waits count the world's frame time, unscaled, so a
/// script goes on while the game is paused at time scale 0 (a note or menu is open).
/// <para>A <c>tap-ui</c> whose element is not active on a canvas when its turn comes stops the
/// script with <see cref="Error"/> set ("FILE:LINE: ..."); the runner ends the run with it.</para>
/// </summary>
public sealed class ScriptPlayer : IInputSource
{
    /// <summary>Touch ids the script uses start here, clear of the window's own.</summary>
    public const int FirstTouchId = 1000;

    private readonly World _world;
    private readonly InputScript _script;
    private readonly HashSet<Key> _keysHeld = [];
    private int _next;
    private int _touchId = FirstTouchId;
    private bool _waiting;
    private double _waitUntil;
    private bool _dragging;
    private double _dragStart;
    private bool _liftNext;
    private Vector2 _fingerAt;
    private bool _fingerDown;
    private Key _pressed;
    private Vector2? _stick;
    private Vector2? _look;

    public ScriptPlayer(World world, InputScript script, IInputSource? inner = null)
    {
        _world = world;
        _script = script;
        Inner = inner;
    }

    public IInputSource? Inner { get; set; }

    /// <summary>Every command has been played and its finger lifted.</summary>
    public bool IsFinished => Error is null && _next >= _script.Commands.Count && !_fingerDown;

    /// <summary>Why the script stopped early, as "FILE:LINE: message"; null while it runs well.</summary>
    public string? Error { get; private set; }

    /// <summary>The line of the command playing now (0 once finished).</summary>
    public int CurrentLine => _next < _script.Commands.Count ? _script.Commands[_next].Line : 0;

    public void Sample(InputFrame frame)
    {
        Inner?.Sample(frame);
        if (Error is null)
        {
            Advance(_world.Time.UnscaledElapsed);
        }

        if (_fingerDown)
        {
            frame.AddContact(_touchId, ToScreen(_fingerAt));
        }

        foreach (var key in _keysHeld)
        {
            frame.SetKey(key, true);
        }

        if (_pressed != Key.None)
        {
            frame.PressKey(_pressed);
            _pressed = Key.None;
        }

        frame.Stick = _stick ?? frame.Stick;
        frame.Look = _look ?? frame.Look;
    }

    private void Advance(double now)
    {
        if (_liftNext)
        {
            _liftNext = false;
            _fingerDown = false;
            _touchId++;
        }

        var commands = _script.Commands;
        while (_next < commands.Count && Error is null)
        {
            var command = commands[_next];
            switch (command.Kind)
            {
                case ScriptCommandKind.Wait:
                    if (!_waiting)
                    {
                        _waiting = true;
                        _waitUntil = now + command.Seconds;
                    }

                    if (now + 1e-6 < _waitUntil)
                    {
                        return;
                    }

                    _waiting = false;
                    break;

                case ScriptCommandKind.Tap:
                    Touch(command.From);
                    _next++;
                    return;

                case ScriptCommandKind.TapUi:
                    if (!TryFindElement(command, out var centre))
                    {
                        return;
                    }

                    Touch(centre);
                    _next++;
                    return;

                case ScriptCommandKind.Drag:
                    if (!_dragging)
                    {
                        _dragging = true;
                        _dragStart = now;
                        _fingerDown = true;
                        _fingerAt = command.From;
                        return;
                    }

                    var t = command.Seconds <= 0f ? 1f : (float)Math.Clamp((now - _dragStart) / command.Seconds, 0.0, 1.0);
                    _fingerAt = Vector2.Lerp(command.From, command.To, t);
                    if (t < 1f)
                    {
                        return;
                    }

                    _dragging = false;
                    _liftNext = true;
                    _next++;
                    return;

                case ScriptCommandKind.KeyDown:
                    _keysHeld.Add(command.Key);
                    break;

                case ScriptCommandKind.KeyUp:
                    _keysHeld.Remove(command.Key);
                    break;

                case ScriptCommandKind.KeyPress:
                    _pressed = command.Key;
                    _next++;
                    return;

                case ScriptCommandKind.Stick:
                    _stick = command.From == Vector2.Zero ? null : command.From;
                    break;

                case ScriptCommandKind.Look:
                    _look = command.From == Vector2.Zero ? null : command.From;
                    break;
            }

            _next++;
        }
    }

    private void Touch(Vector2 referencePoint)
    {
        _fingerDown = true;
        _fingerAt = referencePoint;
        _liftNext = true;
    }

    private bool TryFindElement(ScriptCommand command, out Vector2 referencePoint)
    {
        referencePoint = default;
        var obj = _world.Find(command.Name);
        if (obj is null || !_world.Ui.TryGetScreenRect(obj, out var rect))
        {
            Error = $"{_script.Source}:{command.Line}: tap-ui: no active UI element named '{command.Name}'";
            _world.Log.Error($"Input script stopped: {Error}");
            return false;
        }

        var centre = rect.Center;
        referencePoint = centre * InputScript.ReferenceScreen / ScreenSize();
        _world.Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Input script line {command.Line}: tap-ui '{command.Name}' at ({centre.X:0.#}, {centre.Y:0.#})"));
        return true;
    }

    private Vector2 ToScreen(Vector2 reference) => reference * ScreenSize() / InputScript.ReferenceScreen;

    private Vector2 ScreenSize() => new(_world.Screen.Width, _world.Screen.Height);
}
