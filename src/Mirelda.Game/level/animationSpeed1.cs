using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Level;

/// <summary>The end-book camera's flight, at half speed, from the moment its rig is shown.</summary>
public class animationSpeed1 : Behaviour
{
    public const string Flight = "EndBookCamera";

    /// <summary>Carries the flight's clip.</summary>
    public SceneObject CameraAnim = null!;

    protected override void OnStart()
    {
        var clips = CameraAnim.GetComponent<AnimationPlayer>()!;
        clips[Flight]!.Speed = 0.5f;
        clips.Play(Flight);
    }
}
