namespace Mirelda.Game.Enemies;

/// <summary>A flying head of the escape run: halts "MomHeadMov3".</summary>
public class stopHead2 : ClipStopTrigger
{
    protected override string Clip => "MomHeadMov3";
}
