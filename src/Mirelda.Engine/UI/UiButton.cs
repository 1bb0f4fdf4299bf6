using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.UI;

/// <summary>
/// A button: pressed by a pointer going down on it (or on a child without handlers of its own), and
/// clicked when that pointer lifts over it again; sliding off before lifting cancels the click. A
/// click calls <see cref="OnClick"/>'s bound actions (skipping those of behaviours that receive no
/// events). While held down with the pointer over it, its target graphic is drawn with
/// <see cref="PressedTint"/>; while the free mouse pointer rests on it, with
/// <see cref="HighlightedTint"/>, so a desktop player sees which button a click would press; while
/// not interactable, with <see cref="DisabledTint"/>, and it neither presses nor clicks (but still
/// catches the pointer, as a greyed-out button does).
/// </summary>
public sealed class UiButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private UiGraphic? _target;

    public UiButton() => OnClick = new UiEvent(this, "OnClick");

    public UiEvent OnClick { get; }

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the button's state; by default the one on its own object.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _target ??= IsAttached ? SceneObject.GetComponent<UiGraphic>() : null;
        set => _target = value;
    }

    public Vector4 NormalTint { get; set; } = Vector4.One;

    public Vector4 PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Vector4 HighlightedTint { get; set; } = new(1.3f, 1.3f, 1.3f, 1f);

    public Vector4 DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Held down by a pointer that is over it now.</summary>
    public bool IsPressed => Interactable && IsActiveAndEnabled && World.Ui.IsHeldDownInside(SceneObject);

    /// <summary>The free mouse pointer rests on it (and no finger is down), as of the last drawn frame.</summary>
    public bool IsHighlighted => Interactable && IsActiveAndEnabled && World.Ui.IsHovered(SceneObject);

    /// <summary>The tint its target graphic is drawn with now.</summary>
    public Vector4 CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHighlighted ? HighlightedTint : NormalTint;

    /// <summary>Taking the pointer-down is what makes the button the press target (so a panel
    /// behind it does not get the press); the pressed look itself is read from the UI's pointers.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }
}
