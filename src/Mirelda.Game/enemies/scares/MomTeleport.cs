using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>Moves the creature on <see cref="mom"/> to <see cref="teleportPoint"/> as the player
/// enters, unless it is alerted.</summary>
public class MomTeleport : MonsterReposition
{
    /// <summary>Carries an <see cref="AIfollow"/>.</summary>
    public SceneObject mom = null!;
    public SceneObject teleportPoint = null!;

    protected override SceneObject Monster => mom;

    protected override SceneObject Point => teleportPoint;
}
