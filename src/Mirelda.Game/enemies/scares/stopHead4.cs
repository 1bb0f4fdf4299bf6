namespace Mirelda.Game.Enemies;

/// <summary>A flying head of the escape run: halts "MomHeadMov2".</summary>
public class stopHead4 : ClipStopTrigger
{
    protected override string Clip => "MomHeadMov2";
}
