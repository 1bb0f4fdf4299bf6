namespace Mirelda.Game.Menu;

/// <summary>The Easy button of the difficulty panel.</summary>
public class ClickEasyButton : DifficultyButton
{
    public virtual void clickEasy() => Choose(true, false, false);
}
