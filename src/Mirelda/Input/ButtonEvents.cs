using System.Numerics;
using Mirelda.Engine.Input;

namespace Mirelda.App.Input;

/// <summary>
/// What a source knows of one key or button since the last frame: whether it is held now, and
/// whether it went down or up in between. Kept apart, so that a press and release that both fell
/// between two frames still reach the game as a press and a release.
/// </summary>
public readonly record struct ButtonEvents(bool Held, bool Pressed, bool Released)
{
    /// <summary>Reports the left button as the first touch at <paramref name="position"/>: a touch held,
    /// one lifted this frame, or one that went down and up in between (a tap: it begins now and
    /// ends on the next frame).</summary>
    public void ReportAsTouch(InputFrame frame, int id, Vector2 position)
    {
        if (Held || Pressed || Released)
        {
            frame.AddContact(id, position, released: !Held);
        }
    }

    public void ReportAs(InputFrame frame, MouseButton button)
    {
        frame.SetMouseButton(button, Held);
        if (Pressed)
        {
            frame.PressMouseButton(button);
        }
    }

    public void ReportAs(InputFrame frame, Key key)
    {
        frame.SetKey(key, Held);
        if (Pressed)
        {
            frame.PressKey(key);
        }
    }
}
