using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.UI;

namespace Mirelda.Game.Platform;

/// <summary>
/// The touch-controls look pad: an all-but-invisible screen area (the right part of the screen,
/// behind the buttons and the stick) that turns drags into two signed axes per frame, "Horizontal"
/// (right positive) and "Vertical" (up positive), growing with the drag. Because it sits behind the
/// other controls, the screen UI hands it only the presses that no button or stick took.
/// <para>Desktop players look with the mouse: while the pointer is captured its motion feeds the same
/// axes (the setting <see cref="InvertYKey"/> turns vertical mouse motion round), and a click on the
/// area, which does not drag, asks the window to capture the pointer. The held right stick (a script's "look")
/// adds to the axes as it is. While the pad's object is hidden, both axes read 0.</para>
/// </summary>
public class LookPad : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>Stored setting: 1 turns the mouse's vertical look round.</summary>
    public const string InvertYKey = "InvertLookY";

    /// <summary>A click that travelled further than this many pixels was a drag, not a click into the view.</summary>
    public const float ClickSlop = 8f;

    /// <summary>Degrees per dragged pixel relative to mouse motion.</summary>
    public float dragScale = 1f;

    private Vector2 _dragPixels;
    private long _dragFrame = -1;

    /// <summary>The value of the axis this frame; 0 for any other name.</summary>
    public virtual float GetAxis(string axisName)
    {
        if (!IsActiveAndEnabled)
        {
            return 0f;
        }

        var look = Current();
        return axisName switch
        {
            Horizontal => look.X,
            Vertical => look.Y,
            _ => 0f,
        };
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        // Pointer events arrive at the start of the frame, before the look reads the axes; a drag
        // of an earlier frame must not count again.
        if (_dragFrame != Time.FrameCount)
        {
            _dragFrame = Time.FrameCount;
            _dragPixels = Vector2.Zero;
        }

        _dragPixels += eventData.Delta;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (Vector2.Distance(eventData.Position, eventData.PressPosition) <= ClickSlop && Time.TimeScale > 0f)
        {
            Input.WantsPointerCapture = true;
        }
    }

    private Vector2 Current()
    {
        var dt = Time.DeltaTime;
        var look = Vector2.Zero;
        if (_dragFrame == Time.FrameCount)
        {
            // Screen y grows downward; the look's vertical axis grows upward.
            look.X += LookScaling.AxisFromPixels(_dragPixels.X * dragScale, dt);
            look.Y += LookScaling.AxisFromPixels(-_dragPixels.Y * dragScale, dt);
        }

        if (Input.PointerCaptured)
        {
            var mouse = Input.MouseDelta;
            var vertical = Settings.GetInt(InvertYKey) == 1 ? mouse.Y : -mouse.Y;
            look.X += LookScaling.AxisFromPixels(mouse.X, dt);
            look.Y += LookScaling.AxisFromPixels(vertical, dt);
        }

        if (Input.RightStick is { } held)
        {
            look += held;
        }

        return look;
    }
}
