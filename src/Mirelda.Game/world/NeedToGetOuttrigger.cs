using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// The first time the player walks in, a hint tells him to get out of the house; the trigger then
/// removes itself so that the hint shows once.
/// </summary>
public class NeedToGetOuttrigger : PlayerTrigger
{
    /// <summary>The get-out hint.</summary>
    public SceneObject needToGetOutText = null!;

    protected override void OnPlayerEnter()
    {
        needToGetOutText.SetActive(true);
        SceneObject.Destroy();
    }
}
