using Mirelda.Engine.Core;
using Mirelda.Game.Enemies;

namespace Mirelda.Game.Player;

/// <summary>The relay of NOS's strike, on his animated body.</summary>
public class hitPlayer : StrikeRelay<AIfollow>
{
    /// <summary>NOS, with his chase behaviour.</summary>
    public SceneObject NOS = null!;

    protected override SceneObject Monster => NOS;
}
