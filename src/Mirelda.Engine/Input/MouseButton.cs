/*
 * Numbers the mouse buttons from 0; InputState casts these values to button-state indices.
 */
namespace Mirelda.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
