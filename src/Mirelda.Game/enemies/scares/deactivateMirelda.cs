using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Enemies;

/// <summary>Takes the ghost out of play as the player reaches the attic door. Fires once.</summary>
public class deactivateMirelda : PlayerTrigger
{
    public SceneObject mirelda = null!;

    protected override void OnPlayerEnter()
    {
        mirelda.SetActive(false);
        SceneObject.Destroy();
    }
}
