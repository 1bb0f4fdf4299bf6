using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>Moves the monster on <see cref="monster"/> to <see cref="teleportPoint"/> as the player
/// enters, unless it is alerted.</summary>
public class TeleportMonster : MonsterReposition
{
    /// <summary>Carries an <see cref="AIfollow"/>.</summary>
    public SceneObject monster = null!;
    public SceneObject teleportPoint = null!;

    protected override SceneObject Monster => monster;

    protected override SceneObject Point => teleportPoint;
}
