using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// The trigger volume in front of a station (a chest, a box, the generator, the record player):
/// the hand icon is shown while the player stands in it. The station's action sits on the icon,
/// so it can be worked only while the icon is shown.
/// </summary>
public abstract class HandIconTrigger : PlayerTrigger
{
    /// <summary>The hand icon.</summary>
    public SceneObject pushHand = null!;

    protected override void OnPlayerEnter() => pushHand.SetActive(true);

    protected override void OnPlayerLeave() => pushHand.SetActive(false);
}
