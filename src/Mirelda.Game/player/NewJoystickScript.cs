using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;

namespace Mirelda.Game.Player;

/// <summary>
/// The on-screen movement stick: a background image with the knob image as its first child. A press
/// or drag on the background turns the pointer's place in the background's rectangle into
/// <see cref="inputDir"/> (each component -1..1, length at most 1; x to the right, y forward) and
/// moves the knob; lifting the finger centres both. The stick keeps following a finger that has
/// wandered off the background, so a drag far out reads as a full push.
/// </summary>
public class NewJoystickScript : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public UiImage bgImage = null!;
    public UiImage joystickImage = null!;

    /// <summary>The stick's direction; read it, do not write it (the desktop adapters aside).</summary>
    public Vector2 inputDir;

    /// <summary>Divisor of the knob's travel: larger keeps the knob nearer the centre.</summary>
    public float offset;

    /// <summary>True while a finger (or the mouse) holds the stick.</summary>
    public bool IsHeld { get; private set; }

    protected override void OnStart()
    {
        bgImage = SceneObject.GetComponent<UiImage>()!;
        joystickImage = Transform.GetChild(0).SceneObject.GetComponent<UiImage>()!;
    }

    // A hidden stick hears no release: the finger that held it holds it no longer.
    protected override void OnDeactivated() => IsHeld = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsHeld = true;
        OnDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        var background = bgImage.SceneObject.GetComponent<UiRect>()!;
        if (!eventData.TryGetLocalPoint(background, out var local))
        {
            return;
        }

        if (!StickGeometry.TryDirection(local, background.Size, out var direction))
        {
            return;
        }

        inputDir = direction;
        PlaceKnob(background.Size);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsHeld = false;
        resetJoystick();
    }

    /// <summary>Centres the stick and its knob.</summary>
    public virtual void resetJoystick()
    {
        inputDir = Vector2.Zero;
        joystickImage.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the stick as a drag would, for the desktop adapters (keys and scripted sticks).</summary>
    public void Drive(Vector2 direction)
    {
        inputDir = direction;
        PlaceKnob(bgImage.SceneObject.GetComponent<UiRect>()!.Size);
    }

    private void PlaceKnob(Vector2 size) =>
        joystickImage.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = StickGeometry.KnobPosition(inputDir, size, offset);
}
