using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>Slows Mirelda's "Attack" clip to a crawl at start; the player's health plays it faster
/// while she drains him.</summary>
public class animationSpeed : Behaviour
{
    /// <summary>Mirelda's animated model, which carries the "Attack" clip.</summary>
    public SceneObject mirelda = null!;

    protected override void OnStart()
    {
        mirelda.GetComponent<AnimationPlayer>()!["Attack"]!.Speed = 0.1f;
    }
}
