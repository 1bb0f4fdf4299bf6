using System.Numerics;

namespace Mirelda.Engine.Input;

/// <summary>
/// An input source driven by code: fingers put down, moved and lifted, keys held and pressed, the
/// mouse, and the two analog sticks. Tests use it to play touches and keys into a headless
/// world; the script player drives one; and it can sit on top of another source (the window's), so
/// that scripted and real input arrive together.
/// </summary>
public sealed class SimulatedInput : IInputSource
{
    private readonly List<(int Id, Vector2 Position)> _held = [];
    private readonly List<(int Id, Vector2 Position)> _taps = [];
    private readonly HashSet<Key> _keysHeld = [];
    private readonly List<Key> _keyPresses = [];
    private readonly bool[] _mouseHeld = new bool[InputFrame.MouseButtonCount];

    public SimulatedInput(IInputSource? inner = null) => Inner = inner;

    /// <summary>A source sampled first; what this one reports comes on top of it.</summary>
    public IInputSource? Inner { get; set; }

    public Vector2? MousePosition { get; set; }

    public Vector2 MouseDelta { get; set; }

    public Vector2? LeftStick { get; set; }

    public Vector2? RightStick { get; set; }

    /// <summary>Puts a finger down at, or moves a held finger to, <paramref name="position"/> (screen pixels).</summary>
    public void Hold(int id, Vector2 position)
    {
        for (var i = 0; i < _held.Count; i++)
        {
            if (_held[i].Id == id)
            {
                _held[i] = (id, position);
                return;
            }
        }

        _held.Add((id, position));
    }

    /// <summary>Lifts a held finger: its touch ends in the next frame.</summary>
    public void Release(int id) => _held.RemoveAll(h => h.Id == id);

    public bool IsHeld(int id) => _held.Exists(h => h.Id == id);

    /// <summary>A finger down and up between two frames: Began in the next frame, Ended in the one after.</summary>
    public void Tap(int id, Vector2 position) => _taps.Add((id, position));

    public void HoldKey(Key key) => _keysHeld.Add(key);

    public void ReleaseKey(Key key) => _keysHeld.Remove(key);

    /// <summary>A key down and up between two frames: down in the next frame, up in the one after.</summary>
    public void PressKey(Key key) => _keyPresses.Add(key);

    public void SetMouseButton(MouseButton button, bool held) => _mouseHeld[(int)button] = held;

    /// <summary>Lifts every finger and key and lets go of both sticks.</summary>
    public void ReleaseAll()
    {
        _held.Clear();
        _taps.Clear();
        _keysHeld.Clear();
        _keyPresses.Clear();
        Array.Clear(_mouseHeld);
        LeftStick = null;
        RightStick = null;
    }

    public void Sample(InputFrame frame)
    {
        Inner?.Sample(frame);
        foreach (var (id, position) in _held)
        {
            frame.AddContact(id, position);
        }

        foreach (var (id, position) in _taps)
        {
            frame.AddContact(id, position, released: true);
        }

        _taps.Clear();
        foreach (var key in _keysHeld)
        {
            frame.SetKey(key, true);
        }

        foreach (var key in _keyPresses)
        {
            frame.PressKey(key);
        }

        _keyPresses.Clear();
        for (var b = 0; b < _mouseHeld.Length; b++)
        {
            if (_mouseHeld[b])
            {
                frame.SetMouseButton((MouseButton)b, true);
            }
        }

        if (MousePosition is { } mouse)
        {
            frame.MousePosition = mouse;
        }

        if (MouseDelta != Vector2.Zero)
        {
            frame.MouseDelta += MouseDelta;
            MouseDelta = Vector2.Zero;
        }

        frame.LeftStick = LeftStick ?? frame.LeftStick;
        frame.RightStick = RightStick ?? frame.RightStick;
    }
}
