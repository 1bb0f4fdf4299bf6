using Mirelda.Engine.Core;
using Mirelda.Game.Common;
using Mirelda.Game.Enemies;

namespace Mirelda.Game.Player;

/// <summary>
/// A trigger volume around a hiding place (under a bed, behind a curtain): while the player is in
/// it, the three hunting monsters are told that he is hidden.
/// </summary>
public class playerHiding : PlayerTrigger
{
    public SceneObject NOS = null!;
    public SceneObject spider1 = null!;
    public SceneObject spider2 = null!;

    protected override void OnPlayerEnter() => Tell(true);

    protected override void OnPlayerLeave() => Tell(false);

    private void Tell(bool hidden)
    {
        NOS.GetComponent<AIfollow>()!.playerHiding = hidden;
        spider1.GetComponent<AIfollow2>()!.playerHiding = hidden;
        spider2.GetComponent<AIfollow3>()!.playerHiding = hidden;
    }
}
