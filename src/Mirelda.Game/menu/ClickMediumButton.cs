namespace Mirelda.Game.Menu;

/// <summary>The Medium button of the difficulty panel.</summary>
public class ClickMediumButton : DifficultyButton
{
    public virtual void clickMedium() => Choose(false, true, false);
}
