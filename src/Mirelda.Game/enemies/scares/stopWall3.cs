namespace Mirelda.Game.Enemies;

/// <summary>A closing wall of the escape run: halts "EndWall3".</summary>
public class stopWall3 : ClipStopTrigger
{
    protected override string Clip => "EndWall3";
}
