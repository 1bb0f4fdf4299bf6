namespace Mirelda.Engine.Input;

/// <summary>
/// Held / went down / went up for a fixed set of buttons, worked out from what a source reports
/// each frame. A press that came and went between two frames counts as held for that one frame, so
/// it shows as down on it and up on the next: no quick tap of a key is lost.
/// </summary>
internal sealed class ButtonStates
{
    private readonly bool[] _held;
    private readonly bool[] _down;
    private readonly bool[] _up;

    public ButtonStates(int count)
    {
        _held = new bool[count];
        _down = new bool[count];
        _up = new bool[count];
    }

    public bool Held(int i) => (uint)i < (uint)_held.Length && _held[i];

    public bool Down(int i) => (uint)i < (uint)_down.Length && _down[i];

    public bool Up(int i) => (uint)i < (uint)_up.Length && _up[i];

    public void Update(int i, bool heldNow, bool pressedSinceLast)
    {
        var was = _held[i];
        var now = heldNow || pressedSinceLast;
        _down[i] = pressedSinceLast || (now && !was);
        _up[i] = !now && was;
        _held[i] = now;
    }
}
