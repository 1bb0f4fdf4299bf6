namespace Mirelda.Game.Menu;

/// <summary>The Hard button of the difficulty panel.</summary>
public class ClickHardButton : DifficultyButton
{
    public virtual void clickHard() => Choose(false, false, true);
}
