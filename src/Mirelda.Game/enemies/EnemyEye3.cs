namespace Mirelda.Game.Enemies;

/// <summary>The eye of the second spider: alerts the <see cref="AIfollow3"/> on its alarm object.</summary>
public class EnemyEye3 : MonsterEye
{
    protected override WaypointHunter Monster => seePlayerAlarm.GetComponent<AIfollow3>()!;
}
