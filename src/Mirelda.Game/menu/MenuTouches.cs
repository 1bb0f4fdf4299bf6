using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.UI;

namespace Mirelda.Game.Menu;

/// <summary>
/// What the menu's touch-anywhere behaviours agree a touch is. Touches are never consumed, and a
/// touch-anywhere reacts as the finger goes down, long before a button hears its click on release;
/// so a touch that lies on a button is left to the button (else the title's help, quit and
/// more-games buttons could never be pressed: the title would open the difficulty panel first).
/// </summary>
public static class MenuTouches
{
    /// <summary>Whether the touch lies over an active, interactable button of the screen UI.</summary>
    public static bool IsOnButton(World world, in Touch touch)
    {
        var hit = world.Ui.Raycast(touch.Position);
        return hit?.GetComponentInParent<UiButton>() is { Interactable: true, IsActiveAndEnabled: true };
    }
}
