namespace Mirelda.Game.Enemies;

/// <summary>The eye of the first spider: alerts the <see cref="AIfollow2"/> on its alarm object.</summary>
public class EnemyEye2 : MonsterEye
{
    protected override WaypointHunter Monster => seePlayerAlarm.GetComponent<AIfollow2>()!;
}
