namespace Mirelda.Game.Enemies;

/// <summary>A closing wall of the escape run: halts "EndWall2".</summary>
public class stopWall2 : ClipStopTrigger
{
    protected override string Clip => "EndWall2";
}
