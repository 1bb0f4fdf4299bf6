namespace Mirelda.Engine.Input;

/// <summary>
/// Where a frame's raw input comes from: the desktop window, a test, or a script. The world asks it
/// once per frame, first thing, to describe what is held right now; the engine works out phases,
/// presses and releases from one frame to the next, so every source only reports state.
/// </summary>
public interface IInputSource
{
    /// <summary>Describes the input of this moment into <paramref name="frame"/>, which arrives empty.</summary>
    void Sample(InputFrame frame);
}
