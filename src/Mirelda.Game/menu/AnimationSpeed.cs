using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>Sets the playback speed of an animation player's default clip at start.</summary>
public class AnimationSpeed : Behaviour
{
    public AnimationPlayer animationTarget = null!;
    public float speed = 1f;

    protected override void OnStart() => animationTarget[animationTarget.DefaultClip!.Name]!.Speed = speed;
}
