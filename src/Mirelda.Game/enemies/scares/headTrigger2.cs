using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Enemies;

/// <summary>Shows the next flying head of the chase. Fires once.</summary>
public class headTrigger2 : PlayerTrigger
{
    public SceneObject head = null!;
    public SceneObject trigger = null!;

    protected override void OnPlayerEnter()
    {
        head.SetActive(true);
        trigger.SetActive(false);
    }
}
