using System.Text.Json;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>A locker door: marked open when its open clip starts (and then no longer tappable),
/// shut again when its close clip starts.</summary>
// The class keeps the design's name, lower case and all.
#pragma warning disable CS8981
public class lockerdoorscript : Behaviour, IStateReporter
#pragma warning restore CS8981
{
    public bool doorOpen;

    private AnimationPlayer? _clips;

    protected override void OnUpdate()
    {
        var clips = _clips ??= SceneObject.GetComponent<AnimationPlayer>();
        if (clips is null)
        {
            return;
        }

        if (!doorOpen && clips.IsPlaying("LockerDoorOpen"))
        {
            doorOpen = true;
            SceneObject.Tag = Tags.Untagged;
        }

        if (doorOpen && clips.IsPlaying("LockerDoorClose"))
        {
            doorOpen = false;
        }
    }

    public virtual void WriteState(Utf8JsonWriter writer) => writer.WriteBoolean("open", doorOpen);
}
