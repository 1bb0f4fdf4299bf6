using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Enemies;

/// <summary>
/// A doorway that sends NOS elsewhere as the player comes through, so that he is not met at once:
/// on every entry, unless NOS is alerted, NOS is taken out, put on the teleport point and shown
/// again. An alerted NOS is left to his chase. <see cref="TeleportMonster"/> and
/// <see cref="MomTeleport"/> differ only in their fields' names.
/// </summary>
public abstract class MonsterReposition : PlayerTrigger
{
    protected abstract SceneObject Monster { get; }

    protected abstract SceneObject Point { get; }

    protected override void OnPlayerEnter()
    {
        var monster = Monster;
        if (monster.GetComponent<AIfollow>()!.seePlayer)
        {
            return;
        }

        monster.SetActive(false);
        monster.Transform.Position = Point.Transform.Position;
        monster.SetActive(true);
    }
}
