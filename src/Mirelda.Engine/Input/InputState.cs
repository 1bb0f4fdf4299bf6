using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Input;

/// <summary>
/// The input of the current frame, sampled once at its start from <see cref="Source"/> and then
/// read by behaviours, the screen UI and the immediate GUI. It holds:
/// <list type="bullet">
/// <item>touches with id, position, delta and phase (Began on the first frame, Moved or Stationary
/// while held, Ended on the frame after release), several at once, in the order they began;</item>
/// <item>keys and mouse buttons (held, went down this frame, went up this frame), the mouse position,
/// motion and wheel, and whether the window holds the pointer captured;</item>
/// <item>the back key: <see cref="Key.Escape"/> going down this frame;</item>
/// <item>two analog sticks a source may hold (a gamepad's, or an input script's), each axis -1..1.</item>
/// </list>
/// Positions are screen pixels from the window's top-left corner. Touches are never consumed: a
/// touch that presses a button is still seen here by every behaviour that reads touches.
/// </summary>
public sealed class InputState
{
    private readonly World _world;
    private readonly InputFrame _frame = new();
    private readonly ButtonStates _keys = new(InputFrame.KeyCount);
    private readonly ButtonStates _mouse = new(InputFrame.MouseButtonCount);
    private readonly List<Touch> _touches = new(InputFrame.MaxContacts);
    private readonly List<Touch> _previous = new(InputFrame.MaxContacts);
    private readonly List<int> _endNext = new(InputFrame.MaxContacts);
    private readonly List<Vector2> _queuedTaps = new(4);
    private readonly List<InputFrame.Contact> _waiting = new(4);
    private readonly List<InputFrame.Contact> _waitingNext = new(4);
    private int _nextTapId = FirstAdapterTapId;

    /// <summary>Touch ids from here up belong to taps that adapters queue, never to a source's contacts.</summary>
    public const int FirstAdapterTapId = 1 << 20;

    internal InputState(World world) => _world = world;

    /// <summary>Where input comes from (the window, a test); none means no input at all.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>A source sampled after <see cref="Source"/>, adding to what it reported: the input
    /// script of a run sits here, so that the window's input and a script play together whichever
    /// was installed first.</summary>
    public IInputSource? Overlay { get; set; }

    /// <summary>How many touches this frame holds, ended ones included.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>The touch at <paramref name="index"/> (0 .. <see cref="TouchCount"/> - 1).</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touches.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"There are {_touches.Count} touches this frame, not {index + 1}.");
        }

        return _touches[index];
    }

    /// <summary>Whether the back key (Escape on the desktop, a gamepad's back button, the back button
    /// on a phone) went down this frame.</summary>
    public bool BackKeyDown => _keys.Down((int)Key.Escape) || _keys.Down((int)Key.PadBack);

    public bool GetKey(Key key) => _keys.Held((int)key);

    public bool GetKeyDown(Key key) => _keys.Down((int)key);

    public bool GetKeyUp(Key key) => _keys.Up((int)key);

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public float MouseWheel { get; private set; }

    public bool GetMouseButton(MouseButton button) => _mouse.Held((int)button);

    public bool GetMouseButtonDown(MouseButton button) => _mouse.Down((int)button);

    public bool GetMouseButtonUp(MouseButton button) => _mouse.Up((int)button);

    /// <summary>Whether the window holds the pointer captured (hidden, locked) for mouse look.</summary>
    public bool PointerCaptured { get; private set; }

    /// <summary>The desktop adapters ask the window to capture (true) or free (false) the pointer;
    /// the app reads this after each frame.</summary>
    public bool WantsPointerCapture { get; set; }

    /// <summary>
    /// The left analog stick a source holds, or null when none does: each axis -1..1, x to the right,
    /// y forward (up). By convention it walks; an input script's <c>stick X Y</c> holds it.
    /// </summary>
    public Vector2? LeftStick { get; private set; }

    /// <summary>
    /// The right analog stick a source holds, or null when none does: x to the right, y up. By
    /// convention it looks around; an input script's <c>look X Y</c> holds it.
    /// </summary>
    public Vector2? RightStick { get; private set; }

    /// <summary>Samples the input source for this frame: the first thing a frame does.</summary>
    internal void BeginFrame()
    {
        _frame.Clear();
        Source?.Sample(_frame);
        Overlay?.Sample(_frame);
        AddQueuedTaps();
        UpdateTouches();
        for (var k = 1; k < InputFrame.KeyCount; k++)
        {
            _keys.Update(k, _frame.IsKeyHeld(k), _frame.IsKeyPressed(k));
        }

        for (var b = 0; b < InputFrame.MouseButtonCount; b++)
        {
            _mouse.Update(b, _frame.IsMouseHeld(b), _frame.IsMousePressed(b));
        }

        MousePosition = _frame.MousePosition;
        MouseDelta = _frame.MouseDelta;
        MouseWheel = _frame.MouseWheel;
        PointerCaptured = _frame.PointerCaptured;
        LeftStick = _frame.LeftStick;
        RightStick = _frame.RightStick;
    }

    /// <summary>
    /// Queues a tap (a touch down and up) at <paramref name="position"/> for the next frame: the
    /// desktop adapters turn a key or a click on the captured pointer into a tap at the screen's
    /// centre this way. Like any tap it begins in the next frame and ends in the one after.
    /// </summary>
    public void AddTap(Vector2 position)
    {
        if (float.IsFinite(position.X) && float.IsFinite(position.Y))
        {
            _queuedTaps.Add(position);
        }
    }

    private void AddQueuedTaps()
    {
        foreach (var position in _queuedTaps)
        {
            _frame.AddContact(_nextTapId, position, released: true);
            _nextTapId = _nextTapId == int.MaxValue ? FirstAdapterTapId : _nextTapId + 1;
        }

        _queuedTaps.Clear();
    }

    // Each known touch carries on (Moved/Stationary) while its contact is reported, ends when it is
    // no longer reported (or reported released), and is dropped the frame after it ended. New
    // contacts begin after the touches already known, so indices stay in the order touches began.
    // A contact that comes back under the id of a touch ending in this very frame (a second quick
    // click of the mouse in the next frame) waits a frame and then begins as a touch of its own,
    // rather than being taken for the touch that ends.
    private void UpdateTouches()
    {
        _previous.Clear();
        _previous.AddRange(_touches);
        _touches.Clear();
        BringInWaitingContacts();

        foreach (var old in _previous)
        {
            if (old.Phase == TouchPhase.Ended)
            {
                continue;
            }

            if (_endNext.Remove(old.Id))
            {
                _touches.Add(new Touch(old.Id, old.Position, Vector2.Zero, TouchPhase.Ended));
                var again = FindContact(old.Id);
                if (again >= 0 && !IsWaiting(old.Id))
                {
                    _waitingNext.Add(_frame.GetContact(again));
                }

                continue;
            }

            var index = FindContact(old.Id);
            if (index < 0)
            {
                _touches.Add(new Touch(old.Id, old.Position, Vector2.Zero, TouchPhase.Ended));
                continue;
            }

            ref readonly var contact = ref _frame.GetContact(index);
            var delta = contact.Position - old.Position;
            var phase = contact.Released ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches.Add(new Touch(old.Id, contact.Position, delta, phase));
        }

        for (var i = 0; i < _frame.ContactCount; i++)
        {
            ref readonly var contact = ref _frame.GetContact(i);
            if (WasLive(contact.Id))
            {
                continue;
            }

            _touches.Add(new Touch(contact.Id, contact.Position, Vector2.Zero, TouchPhase.Began));
            if (contact.Released)
            {
                _endNext.Add(contact.Id);
            }
        }
    }

    private void BringInWaitingContacts()
    {
        _waiting.Clear();
        _waiting.AddRange(_waitingNext);
        _waitingNext.Clear();
        foreach (var waiting in _waiting)
        {
            var newer = FindContact(waiting.Id);
            if (newer >= 0)
            {
                // A contact still held is told by the source's fresher report; a quick tap must
                // not be lost, so a newer contact under its id waits in its turn behind it.
                if (!waiting.Released)
                {
                    continue;
                }

                _waitingNext.Add(_frame.GetContact(newer));
            }

            _frame.AddContact(waiting.Id, waiting.Position, waiting.Released);
        }
    }

    private bool IsWaiting(int id)
    {
        foreach (var waiting in _waitingNext)
        {
            if (waiting.Id == id)
            {
                return true;
            }
        }

        return false;
    }

    private int FindContact(int id)
    {
        for (var i = 0; i < _frame.ContactCount; i++)
        {
            if (_frame.GetContact(i).Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private bool WasLive(int id)
    {
        foreach (var t in _previous)
        {
            if (t.Id == id && t.Phase != TouchPhase.Ended)
            {
                return true;
            }
        }

        return false;
    }
}
