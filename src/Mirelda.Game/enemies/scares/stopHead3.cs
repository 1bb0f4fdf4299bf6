namespace Mirelda.Game.Enemies;

/// <summary>A flying head of the escape run: halts "MomHeadMov4".</summary>
public class stopHead3 : ClipStopTrigger
{
    protected override string Clip => "MomHeadMov4";
}
