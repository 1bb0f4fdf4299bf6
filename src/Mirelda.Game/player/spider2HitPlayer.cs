using Mirelda.Engine.Core;
using Mirelda.Game.Enemies;

namespace Mirelda.Game.Player;

/// <summary>The relay of the second spider's bite, on its animated body.</summary>
public class spider2HitPlayer : StrikeRelay<AIfollow3>
{
    /// <summary>The second spider, with its chase behaviour.</summary>
    public SceneObject spider = null!;

    protected override SceneObject Monster => spider;
}
