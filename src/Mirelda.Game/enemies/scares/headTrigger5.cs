using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Game.Enemies;

/// <summary>
/// The hunters that were set on the player vanish as a door slams and stays held behind him, and a
/// head comes after him instead; the way back is closed off and the noise swells. The hunters stay
/// out of play until something shows them again. Fires once.
/// </summary>
public class headTrigger5 : PlayerTrigger
{
    public SceneObject head1 = null!;
    public SceneObject trigger = null!;

    /// <summary>Carries <see cref="OpenCloseOldDoor"/>; its animation player holds "fastClose".</summary>
    public SceneObject door = null!;
    public SoundClip doorClose = null!;
    public SceneObject NOS = null!;
    public SceneObject Spider1 = null!;
    public SceneObject Spider2 = null!;
    public SceneObject safeCollider = null!;

    /// <summary>The head chase's noise, with a sound source.</summary>
    public SceneObject momNoise = null!;

    protected override void OnPlayerEnter()
    {
        door.GetComponent<AnimationPlayer>()!.Play("fastClose");
        door.GetComponent<OpenCloseOldDoor>()!.DoorBlocked = true;
        Audio.PlayAt(doorClose, Transform.Position);
        head1.SetActive(true);
        NOS.SetActive(false);
        Spider1.SetActive(false);
        Spider2.SetActive(false);
        safeCollider.SetActive(true);
        momNoise.GetComponent<SoundSource>()!.Volume = 0.2f;
        trigger.SetActive(false);
    }
}
