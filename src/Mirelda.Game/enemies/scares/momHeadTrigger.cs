using Mirelda.Engine.Core;
using Mirelda.Game.Common;
using Mirelda.Game.Player;

namespace Mirelda.Game.Enemies;

/// <summary>The deadly head: touching it kills at any health, on every entry; the health model
/// then runs the death.</summary>
public class momHeadTrigger : PlayerTrigger
{
    public SceneObject player = null!;

    protected override void OnPlayerEnter() => player.GetComponent<PlayerHealth>()!.health = 0f;
}
