namespace Mirelda.Game.Enemies;

/// <summary>The sword's hits on the first spider.</summary>
public class hitBySwordSpider : SwordHitBehaviour
{
    protected override WaypointHunter Hunter => monster.GetComponent<AIfollow2>()!;
}
