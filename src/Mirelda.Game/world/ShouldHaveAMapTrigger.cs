using Mirelda.Engine.Core;
using Mirelda.Game.Common;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// Before the cellar door: the first time the player walks in, a banner reminds him that he needs
/// a map, and the trigger removes itself so that the reminder shows once.
/// </summary>
public class ShouldHaveAMapTrigger : PlayerTrigger
{
    /// <summary>The reminder banner; it carries <see cref="TextInactivate"/>.</summary>
    public SceneObject text = null!;

    /// <summary>Not used.</summary>
    public SceneObject? trigger;

    protected override void OnPlayerEnter()
    {
        text.SetActive(true);
        text.GetComponent<TextInactivate>()!.travelDown = true;
        SceneObject.Destroy();
    }
}
