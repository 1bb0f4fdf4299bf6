using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Enemies;

/// <summary>Bats burst up the cellar stairs and NOS hunts at once; the next trigger is armed.
/// Fires once.</summary>
public class batsTrigger : PlayerTrigger
{
    /// <summary>Carries <see cref="AIfollow"/>.</summary>
    public SceneObject NOS = null!;
    public SceneObject nextTrigger = null!;
    public SceneObject bats = null!;

    protected override void OnPlayerEnter()
    {
        var nos = NOS.GetComponent<AIfollow>()!;
        nos.seePlayer = true;
        nos.FollowPlayer = true;
        bats.SetActive(true);
        nextTrigger.SetActive(true);
        SceneObject.SetActive(false);
    }
}
