using Mirelda.Engine.Core;
using Mirelda.Game.Enemies;

namespace Mirelda.Game.Player;

/// <summary>The relay of the first spider's bite, on its animated body.</summary>
public class spider1HitPlayer : StrikeRelay<AIfollow2>
{
    /// <summary>The first spider, with its chase behaviour.</summary>
    public SceneObject spider = null!;

    protected override SceneObject Monster => spider;
}
