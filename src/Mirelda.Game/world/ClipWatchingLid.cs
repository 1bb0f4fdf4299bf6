using System.Collections;
using System.Text.Json;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// A lid (a door, a cabinet or wardrobe door) that follows its own open and close clips: when one
/// starts it marks the lid open or shut, makes it "Untagged" for the swing and, a fixed delay later,
/// gives it the tag that says what it offers now. Whoever wants it to move plays the clip; the lid
/// never handles a tap itself. The members say only their flag, clips, tags and delays.
/// </summary>
public abstract class ClipWatchingLid : Behaviour, IStateReporter
{
    private readonly ReusableRoutine _opened;
    private readonly ReusableRoutine _closed;
    private AnimationPlayer? _clips;

    protected ClipWatchingLid()
    {
        _opened = new ReusableRoutine(this, timerDooropen);
        _closed = new ReusableRoutine(this, timerDoorclosed);
    }

    /// <summary>The member's own open flag.</summary>
    protected abstract bool LidOpen { get; set; }

    protected abstract string OpenClip { get; }

    protected abstract string CloseClip { get; }

    protected abstract string OpenTag { get; }

    protected abstract string ClosedTag { get; }

    protected abstract float OpenDelay { get; }

    protected abstract float CloseDelay { get; }

    private AnimationPlayer? Clips => _clips ??= SceneObject.GetComponent<AnimationPlayer>();

    protected override void OnUpdate()
    {
        var clips = Clips;
        if (clips is null)
        {
            return;
        }

        if (!LidOpen && clips.IsPlaying(OpenClip))
        {
            LidOpen = true;
            SceneObject.Tag = Tags.Untagged;
            _opened.Start();
        }

        if (!LidOpen)
        {
            return;
        }

        if (clips.IsPlaying(CloseClip))
        {
            LidOpen = false;
            SceneObject.Tag = Tags.Untagged;
            _closed.Start();
        }
    }

    public virtual IEnumerator timerDooropen()
    {
        while (true)
        {
            yield return Wait.Seconds(OpenDelay);
            SceneObject.Tag = OpenTag;
            yield return Wait.NextStart;
        }
    }

    public virtual IEnumerator timerDoorclosed()
    {
        while (true)
        {
            yield return Wait.Seconds(CloseDelay);
            SceneObject.Tag = ClosedTag;
            yield return Wait.NextStart;
        }
    }

    public virtual void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteBoolean("open", LidOpen);
        writer.WriteString("tag", SceneObject.Tag);
    }
}
