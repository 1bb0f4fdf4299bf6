/*
 * Follows the clips playing on a two-way door. Each update compares them with doorOpen; a clip
 * that contradicts the flag flips it, strips the tag and starts a routine that sets a new tag one
 * second later. LidTap picks its next clip from that tag, so an untagged door ignores its taps.
 * Health is checked first in the same update and can set off the smash.
 */
using System.Collections;
using System.Text.Json;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// A door that swings either way, following the clips of both ways, and that can be smashed: once
/// its health is gone it plays its smash, stops being anything, loses its stop and is removed ten
/// seconds later.
/// </summary>
public class OpenCloseDoorV : Behaviour, IStateReporter
{
    public bool doorOpen;
    public float doorHealth;
    public bool doorDead;

    /// <summary>Put out of the way when the door is smashed.</summary>
    public SceneObject doorStop = null!;

    public SoundClip doorDeadLjud = null!;

    private readonly ReusableRoutine _hOpened;
    private readonly ReusableRoutine _hClosed;
    private readonly ReusableRoutine _vOpened;
    private readonly ReusableRoutine _vClosed;
    private AnimationPlayer? _clips;

    public OpenCloseDoorV()
    {
        _hOpened = new ReusableRoutine(this, timerDooropen);
        _hClosed = new ReusableRoutine(this, timerDoorclosed);
        _vOpened = new ReusableRoutine(this, timerDoorVopen);
        _vClosed = new ReusableRoutine(this, timerDoorVclosed);
    }

    /// <summary>
    /// Overwrites any health set before the start.
    /// </summary>
    protected override void OnStart() => doorHealth = 100f;

    protected override void OnUpdate()
    {
        var clips = _clips ??= SceneObject.GetComponent<AnimationPlayer>();
        // Health stays at or below zero after the smash, so without doorDead the sound and the
        // removal would start again every update.
        if (doorHealth <= 0f && !doorDead)
        {
            doorDead = true;
            clips?.Play("InnerDoorVSmash");
            SceneObject.Tag = Tags.Untagged;
            if (SceneObject.GetComponent<Collider>() is { } leaf)
            {
                leaf.Enabled = false;
            }

            doorStop.SetActive(false);
            Audio.PlayAt(doorDeadLjud, Transform.Position);
            StartRoutine(removeDoor());
        }

        // Tested only after the smash, so a door with no animation player can still break and be
        // removed.
        if (clips is null)
        {
            return;
        }

        Watch(clips, false, "InnerDoorHOpen", _hOpened);
        Watch(clips, true, "InnerDoorHClose", _hClosed);
        Watch(clips, false, "InnerDoorVOpen", _vOpened);
        Watch(clips, true, "InnerDoorVClose", _vClosed);
    }

    /// <summary>
    /// The flag makes a clip count once: the first update that sees InnerDoorHOpen with doorOpen
    /// false sets it true, and later updates of the same swing no longer match.
    /// </summary>
    private void Watch(AnimationPlayer clips, bool whileOpen, string clip, ReusableRoutine then)
    {
        if (doorOpen == whileOpen && clips.IsPlaying(clip))
        {
            doorOpen = !whileOpen;
            SceneObject.Tag = Tags.Untagged;
            then.Start();
        }
    }

    public virtual IEnumerator timerDooropen() => TagAfterSwing("innerdoorHOpen");

    public virtual IEnumerator timerDoorclosed() => TagAfterSwing("innerdoorHClosed");

    public virtual IEnumerator timerDoorVopen() => TagAfterSwing("innerdoorVOpen");

    public virtual IEnumerator timerDoorVclosed() => TagAfterSwing("innerdoorVClosed");

    public virtual IEnumerator removeDoor()
    {
        yield return Wait.Seconds(10f);
        SceneObject.Destroy();
    }

    public virtual void WriteState(Utf8JsonWriter writer)
    {
        var tag = SceneObject.Tag;
        writer.WriteBoolean("open", doorOpen);
        // A smashed door is untagged too, so doorDead keeps it from being reported as swinging.
        writer.WriteBoolean("swinging", tag == Tags.Untagged && !doorDead);
        writer.WriteString("tag", tag);
        writer.WriteBoolean("smashed", doorDead);
    }

    private IEnumerator TagAfterSwing(string tag)
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            SceneObject.Tag = tag;
            // Waits for the next Start, then loops to time another swing.
            yield return Wait.NextStart;
        }
    }
}
