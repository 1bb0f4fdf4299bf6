using System.Collections;
using System.Text.Json;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// A hinged inner door that follows its open and close clips. For the whole swing the door is
/// "Untagged" and its collider is off, so taps, sight rays and the player pass through a moving
/// leaf and nothing can work it again until its timed routine has given it its new tag; while it
/// stands open its door stop cuts the leaf out of the monsters' walkable ground. A blocked door
/// (held by a scare) answers as locked whatever the routines set. The two hands of door say only
/// their clips and tags.
/// </summary>
public abstract class InnerDoor : Behaviour, IStateReporter
{
    /// <summary>The door counts as open.</summary>
    public bool DoorOpen;

    /// <summary>The object with the door's <see cref="enableDisableCarve"/> and navigation obstacle.</summary>
    public SceneObject doorStop = null!;

    /// <summary>The door is held locked (by the scares, until the ending's retry clears it).</summary>
    public bool DoorBlocked;

    private readonly ReusableRoutine _opened;
    private readonly ReusableRoutine _closed;
    private AnimationPlayer? _clips;
    private Collider? _collider;

    protected InnerDoor()
    {
        _opened = new ReusableRoutine(this, timerDooropen);
        _closed = new ReusableRoutine(this, timerDoorclosed);
    }

    protected abstract string OpenClip { get; }

    protected abstract string CloseClip { get; }

    protected abstract string OpenTag { get; }

    protected abstract string ClosedTag { get; }

    private AnimationPlayer? Clips => _clips ??= SceneObject.GetComponent<AnimationPlayer>();

    private Collider? Leaf => _collider ??= SceneObject.GetComponent<Collider>();

    protected override void OnUpdate()
    {
        var clips = Clips;
        if (clips is not null)
        {
            if (!DoorOpen && clips.IsPlaying(OpenClip))
            {
                Swing(true);
                _opened.Start();
            }

            if (DoorOpen && clips.IsPlaying(CloseClip))
            {
                Swing(false);
                _closed.Start();
            }
        }

        if (DoorBlocked)
        {
            SceneObject.Tag = "doorLockedNoKey";
        }
    }

    private void Swing(bool open)
    {
        DoorOpen = open;
        SceneObject.Tag = Tags.Untagged;
        doorStop.GetComponent<enableDisableCarve>()!.doorOpenCarve = open;
        SetCollider(false);
    }

    private void SetCollider(bool on)
    {
        if (Leaf is { } leaf)
        {
            leaf.Enabled = on;
        }
    }

    public virtual IEnumerator timerDooropen()
    {
        while (true)
        {
            yield return Wait.Seconds(2f);
            SceneObject.Tag = OpenTag;
            SetCollider(true);
            yield return Wait.NextStart;
        }
    }

    public virtual IEnumerator timerDoorclosed()
    {
        while (true)
        {
            // A door blocked as it starts to close keeps its locked tag and is solid again sooner.
            if (DoorBlocked)
            {
                yield return Wait.Seconds(1f);
                SetCollider(true);
            }
            else
            {
                yield return Wait.Seconds(2f);
                SceneObject.Tag = ClosedTag;
                SetCollider(true);
            }

            yield return Wait.NextStart;
        }
    }

    public virtual void WriteState(Utf8JsonWriter writer)
    {
        var tag = SceneObject.Tag;
        writer.WriteBoolean("open", DoorOpen);
        writer.WriteBoolean("locked", DoorBlocked || tag is "doorLocked" or "doorLockedNoKey" or "doorLockedSpecial");
        writer.WriteBoolean("swinging", tag == Tags.Untagged);
        writer.WriteString("tag", tag);
    }
}
