using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;
using Mirelda.Game.Level;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Game.Enemies;

/// <summary>
/// The end of the head chase: two doors slam and stay held, the noise dies away, the last heads are
/// gone and Mirelda's head shows in their place; the way back is closed off. Fires once.
/// </summary>
public class headTrigger7 : PlayerTrigger
{
    public SceneObject head1 = null!;
    public SceneObject head2 = null!;
    public SceneObject trigger = null!;

    /// <summary>Carries <see cref="OpenCloseLeftOldDoor"/>; its animation player holds "fastClose2".</summary>
    public SceneObject door1 = null!;

    /// <summary>Carries <see cref="OpenCloseOldDoor"/>; its animation player holds "fastClose3".</summary>
    public SceneObject door2 = null!;
    public SoundClip doorClose = null!;

    /// <summary>Carries <see cref="fadeNoise"/>.</summary>
    public SceneObject noiseHolder = null!;
    public SceneObject MireldaHead = null!;
    public SceneObject safeCollider = null!;

    /// <summary>Not used.</summary>
    public SceneObject? shakeAnim;

    /// <summary>Not used.</summary>
    public SceneObject? earthQuakeSound;

    protected override void OnPlayerEnter()
    {
        door1.GetComponent<AnimationPlayer>()!.Play("fastClose2");
        door1.GetComponent<OpenCloseLeftOldDoor>()!.DoorBlocked = true;
        door2.GetComponent<AnimationPlayer>()!.Play("fastClose3");
        door2.GetComponent<OpenCloseOldDoor>()!.DoorBlocked = true;
        Audio.PlayAt(doorClose, Transform.Position);
        noiseHolder.GetComponent<fadeNoise>()!.fading = true;
        head1.SetActive(false);
        head2.SetActive(false);
        MireldaHead.SetActive(true);
        safeCollider.SetActive(true);
        trigger.SetActive(false);
    }
}
