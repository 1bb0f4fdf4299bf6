using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.UI;

namespace Mirelda.Game.Common;

/// <summary>
/// A panel that reacts to a touch anywhere on the screen: every frame it hands each current touch
/// to <see cref="OnTouchAnywhere"/>, except the touches that were already down when it opened (a
/// button opens its panel when the finger lifts, and that finger is still a current touch in the
/// frame the panel first runs; without this the panel would close in the frame it opened) and the
/// touches on a button. Touches are never consumed, and a touch-anywhere reacts as the finger goes
/// down, long before a button hears its click on release; so a touch that lies on a button is left
/// to the button (else the title's help, quit and more-games buttons could never be pressed).
/// </summary>
public abstract class TouchAnywhere : Behaviour
{
    private readonly OpeningTouches _opening = new();

    /// <summary>Whether the touch lies over an active, interactable button of the screen UI.</summary>
    public static bool IsOnButton(World world, in Touch touch)
    {
        var hit = world.Ui.Raycast(touch.Position);
        return hit?.GetComponentInParent<UiButton>() is { Interactable: true, IsActiveAndEnabled: true };
    }

    protected override void OnActivated() => _opening.Remember(Input);

    protected override void OnUpdate()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (!_opening.WasDownAtOpening(touch) && !IsOnButton(World, touch))
            {
                OnTouchAnywhere(touch);
            }
        }
    }

    /// <summary>A touch of this panel's: one call a frame for each such finger on the screen.</summary>
    protected abstract void OnTouchAnywhere(in Touch touch);
}
