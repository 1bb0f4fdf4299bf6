namespace Mirelda.Game.Enemies;

/// <summary>A closing wall of the escape run: halts "EndWall4".</summary>
public class stopWall4 : ClipStopTrigger
{
    protected override string Clip => "EndWall4";
}
