namespace Mirelda.Game.Enemies;

/// <summary>The sword's hits on the second spider.</summary>
public class hitBySwordSpider2 : SwordHitBehaviour
{
    protected override WaypointHunter Hunter => monster.GetComponent<AIfollow3>()!;
}
