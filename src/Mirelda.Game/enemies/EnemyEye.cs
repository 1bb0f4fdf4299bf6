namespace Mirelda.Game.Enemies;

/// <summary>The eye of NOS: alerts the <see cref="AIfollow"/> on its alarm object.</summary>
public class EnemyEye : MonsterEye
{
    protected override WaypointHunter Monster => seePlayerAlarm.GetComponent<AIfollow>()!;
}
