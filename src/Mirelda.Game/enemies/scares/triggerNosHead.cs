using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;
using Mirelda.Game.Player;

namespace Mirelda.Game.Enemies;

/// <summary>NOS's head bursts from the kitchen wall as the player passes, with the scare sound.
/// Fires once: the trigger object is removed.</summary>
public class triggerNosHead : PlayerTrigger
{
    public const string HeadClip = "NosHead";

    public SceneObject nosHead = null!;
    public SceneObject trigger = null!;
    public SceneObject destroy = null!;

    /// <summary>Carries <see cref="soundEffects"/>.</summary>
    public SceneObject soundHolder = null!;

    protected override void OnPlayerEnter()
    {
        nosHead.GetComponent<AnimationPlayer>()!.Play(HeadClip);
        destroy.SetActive(true);
        soundHolder.GetComponent<soundEffects>()!.scarySound();
        trigger.Destroy();
    }
}
