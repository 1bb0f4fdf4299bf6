using Mirelda.Engine.Core;
using Mirelda.Game.Common;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>The volume near the sword: the first time the player walks in, the hint banner drops in; the volume then goes.</summary>
public class swordTriggerText : PlayerTrigger
{
    /// <summary>The hint banner.</summary>
    public SceneObject swordtext = null!;

    protected override void OnPlayerEnter()
    {
        swordtext.SetActive(true);
        swordtext.GetComponent<TextInactivate>()!.travelDown = true;
        SceneObject.Destroy();
    }
}
