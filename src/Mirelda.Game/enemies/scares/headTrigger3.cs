using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Game.Enemies;

/// <summary>
/// The door the player has just run through slams shut behind him and stays held; the two heads
/// that chased him there are gone, the way back is closed off and the noise drops to a murmur.
/// Fires once.
/// </summary>
public class headTrigger3 : PlayerTrigger
{
    public SceneObject head1 = null!;
    public SceneObject head2 = null!;
    public SceneObject trigger = null!;

    /// <summary>Carries <see cref="OpenCloseOldDoor"/>; its animation player holds "fastClose".</summary>
    public SceneObject door = null!;
    public SoundClip doorClose = null!;
    public SceneObject safeCollider = null!;

    /// <summary>The head chase's noise, with a sound source.</summary>
    public SceneObject momNoise = null!;

    protected override void OnPlayerEnter()
    {
        door.GetComponent<AnimationPlayer>()!.Play("fastClose");
        door.GetComponent<OpenCloseOldDoor>()!.DoorBlocked = true;
        Audio.PlayAt(doorClose, Transform.Position);
        head1.SetActive(false);
        head2.SetActive(false);
        safeCollider.SetActive(true);
        momNoise.GetComponent<SoundSource>()!.Volume = 0.07f;
        trigger.SetActive(false);
    }
}
