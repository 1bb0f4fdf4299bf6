namespace Mirelda.Game.Enemies;

/// <summary>A closing wall of the escape run: halts "EndWall1".</summary>
public class stopWall1 : ClipStopTrigger
{
    protected override string Clip => "EndWall1";
}
