using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;
using Mirelda.Game.Level;

namespace Mirelda.Game.Enemies;

/// <summary>
/// The head chase begins as the player leaves the attic: the first head shows, the attic door
/// slams behind, the head-hunt music takes over and the noise rises. Fires once.
/// </summary>
public class headTrigger : PlayerTrigger
{
    public SceneObject head = null!;
    public SceneObject trigger = null!;

    /// <summary>The attic door, whose animation player holds "VindsdoorClose".</summary>
    public SceneObject vindsdoor = null!;
    public SoundClip doorClose = null!;

    /// <summary>Carries <see cref="fadeNoise"/>.</summary>
    public SceneObject noiseHolder = null!;

    /// <summary>Carries <see cref="FadeHuntMusic"/>.</summary>
    public SceneObject musicHolder = null!;

    protected override void OnPlayerEnter()
    {
        head.SetActive(true);
        vindsdoor.GetComponent<AnimationPlayer>()!.Play("VindsdoorClose");
        Audio.PlayAt(doorClose, Transform.Position);
        var music = musicHolder.GetComponent<FadeHuntMusic>()!;
        music.headHuntStarts();
        music.momHunt = true;
        noiseHolder.SetActive(true);
        noiseHolder.GetComponent<fadeNoise>()!.start();
        trigger.SetActive(false);
    }
}
