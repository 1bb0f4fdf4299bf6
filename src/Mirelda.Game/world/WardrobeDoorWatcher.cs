using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Game.Enemies;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// One door of a hiding wardrobe, watching for its own open clip while the player is shut in: the
/// first time it sees it, it opens the other door too, clears the tags the monsters look for, lets
/// the creature see the player again, gives him his full speed and hides the open button. It fires
/// once per closing: only the wardrobe's volume arms it again. The two doors say which is which.
/// </summary>
public abstract class WardrobeDoorWatcher : Behaviour
{
    public SceneObject doorButton = null!;
    public SceneObject nos = null!;
    public SceneObject doorV = null!;
    public SceneObject doorH = null!;

    /// <summary>Armed while the doors are shut on the player.</summary>
    public bool doorsClosed = true;

    public SceneObject player = null!;

    private AnimationPlayer? _clips;

    protected abstract string OwnOpenClip { get; }

    protected abstract string OtherOpenClip { get; }

    /// <summary>The wardrobe's other door.</summary>
    protected abstract SceneObject OtherDoor { get; }

    /// <summary>The sound of the doors coming open, if this door makes one.</summary>
    protected abstract SoundClip? OpenSound { get; }

    protected override void OnUpdate()
    {
        if (!doorsClosed)
        {
            return;
        }

        var clips = _clips ??= SceneObject.GetComponent<AnimationPlayer>();
        if (clips is null || !clips.IsPlaying(OwnOpenClip))
        {
            return;
        }

        doorsClosed = false;
        OtherDoor.GetComponent<AnimationPlayer>()!.Play(OtherOpenClip);
        doorV.Tag = Tags.Untagged;
        doorH.Tag = Tags.Untagged;
        nos.GetComponent<AIfollow>()!.playerHiding = false;
        var walking = player.GetComponent<FPSControllerNEW>()!;
        walking.sidestepSpeed = 8f;
        walking.forwardSpeed = 8f;
        doorButton.SetActive(false);
        if (OpenSound is { } sound)
        {
            Audio.PlayAt(sound, Transform.Position);
        }
    }
}
