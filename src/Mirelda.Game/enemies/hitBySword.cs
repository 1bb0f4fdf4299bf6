namespace Mirelda.Game.Enemies;

/// <summary>The sword's hits on the creature NOS.</summary>
public class hitBySword : SwordHitBehaviour
{
    protected override WaypointHunter Hunter => monster.GetComponent<AIfollow>()!;
}
