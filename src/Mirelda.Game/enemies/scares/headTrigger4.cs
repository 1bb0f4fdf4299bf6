using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Enemies;

/// <summary>
/// Sets all three hunters on the player at once, however far off they are: each is put on its
/// point by the chase, shown, alerted and set chasing. Fires once.
/// </summary>
public class headTrigger4 : PlayerTrigger
{
    public SceneObject teleportPointNOS = null!;
    public SceneObject teleportSpider1 = null!;
    public SceneObject teleportSpider2 = null!;
    public SceneObject NOS = null!;
    public SceneObject Spider1 = null!;
    public SceneObject Spider2 = null!;
    public SceneObject trigger = null!;

    protected override void OnPlayerEnter()
    {
        NOS.Transform.Position = teleportPointNOS.Transform.Position;
        Spider1.Transform.Position = teleportSpider1.Transform.Position;
        Spider2.Transform.Position = teleportSpider2.Transform.Position;
        NOS.SetActive(true);
        Spider1.SetActive(true);
        Spider2.SetActive(true);
        Alert(NOS.GetComponent<AIfollow>()!);
        Alert(Spider1.GetComponent<AIfollow2>()!);
        Alert(Spider2.GetComponent<AIfollow3>()!);
        trigger.SetActive(false);
    }

    private static void Alert(WaypointHunter hunter)
    {
        hunter.seePlayer = true;
        hunter.FollowPlayer = true;
    }
}
