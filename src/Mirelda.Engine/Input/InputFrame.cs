using System.Numerics;

namespace Mirelda.Engine.Input;

/// <summary>
/// What an <see cref="IInputSource"/> reports for one frame: the contacts held down (fingers, or the
/// mouse's left button acting as one), the keys and mouse buttons held, the mouse, and two analog
/// sticks. The world reuses one instance, cleared before every sample.
/// </summary>
public sealed class InputFrame
{
    /// <summary>More simultaneous contacts than this are ignored.</summary>
    public const int MaxContacts = 16;

    private readonly Contact[] _contacts = new Contact[MaxContacts];
    private readonly bool[] _keysHeld = new bool[KeyCount];
    private readonly bool[] _keysPressed = new bool[KeyCount];
    private readonly bool[] _mouseHeld = new bool[MouseButtonCount];
    private readonly bool[] _mousePressed = new bool[MouseButtonCount];

    internal const int KeyCount = (int)Key.PadBack + 1;
    internal const int MouseButtonCount = (int)MouseButton.Middle + 1;

    public int ContactCount { get; private set; }

    /// <summary>The mouse position in screen pixels from the top-left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>The mouse's motion since the last frame, in pixels (also while the pointer is captured,
    /// when the position itself stands still).</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel steps this frame (positive away from the player).</summary>
    public float MouseWheel { get; set; }

    /// <summary>Whether the window holds the pointer captured (hidden and locked) for mouse look.</summary>
    public bool PointerCaptured { get; set; }

    /// <summary>The left analog stick held (each axis -1..1, x right, y forward), or null when none is.</summary>
    public Vector2? LeftStick { get; set; }

    /// <summary>The right analog stick held (x right, y up), or null when none is.</summary>
    public Vector2? RightStick { get; set; }

    /// <summary>Reports a contact held at <paramref name="position"/>. With <paramref name="released"/>,
    /// the contact lifted during this frame: a touch already known ends now, and a new one (down and
    /// up between two frames) still gets its Began frame and ends on the next.</summary>
    public void AddContact(int id, Vector2 position, bool released = false)
    {
        for (var i = 0; i < ContactCount; i++)
        {
            if (_contacts[i].Id == id)
            {
                _contacts[i] = new Contact(id, position, released);
                return;
            }
        }

        if (ContactCount < MaxContacts)
        {
            _contacts[ContactCount++] = new Contact(id, position, released);
        }
    }

    /// <summary>Reports a key as held (or not) right now.</summary>
    public void SetKey(Key key, bool held)
    {
        if (IsValid(key))
        {
            _keysHeld[(int)key] = held;
        }
    }

    /// <summary>Reports that a key went down since the last frame, even if it is already up again;
    /// the frame then sees it go down, and up on the next.</summary>
    public void PressKey(Key key)
    {
        if (IsValid(key))
        {
            _keysPressed[(int)key] = true;
        }
    }

    public void SetMouseButton(MouseButton button, bool held)
    {
        if ((uint)button < MouseButtonCount)
        {
            _mouseHeld[(int)button] = held;
        }
    }

    /// <summary>Reports a click that went down (and maybe up) since the last frame.</summary>
    public void PressMouseButton(MouseButton button)
    {
        if ((uint)button < MouseButtonCount)
        {
            _mousePressed[(int)button] = true;
        }
    }

    internal ref readonly Contact GetContact(int index) => ref _contacts[index];

    internal bool IsKeyHeld(int key) => _keysHeld[key];

    internal bool IsKeyPressed(int key) => _keysPressed[key];

    internal bool IsMouseHeld(int button) => _mouseHeld[button];

    internal bool IsMousePressed(int button) => _mousePressed[button];

    internal void Clear()
    {
        ContactCount = 0;
        Array.Clear(_keysHeld);
        Array.Clear(_keysPressed);
        Array.Clear(_mouseHeld);
        Array.Clear(_mousePressed);
        MouseDelta = Vector2.Zero;
        MouseWheel = 0f;
        LeftStick = null;
        RightStick = null;

        // The mouse position and capture state carry over: a source that does not report them
        // leaves them where they were.
    }

    private static bool IsValid(Key key) => key > Key.None && (int)key < KeyCount;

    internal readonly record struct Contact(int Id, Vector2 Position, bool Released);
}
