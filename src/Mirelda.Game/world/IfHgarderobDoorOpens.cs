using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>The hiding wardrobe's right door: when it is opened it opens the left one with it,
/// silently (the left door's sound covers both).</summary>
public class IfHgarderobDoorOpens : WardrobeDoorWatcher
{
    /// <summary>The left door.</summary>
    public SceneObject gardeDoorV = null!;

    protected override string OwnOpenClip => "HgarderobDoorOpen";

    protected override string OtherOpenClip => "VgarderobDoorOpen";

    protected override SceneObject OtherDoor => gardeDoorV;

    protected override SoundClip? OpenSound => null;
}
