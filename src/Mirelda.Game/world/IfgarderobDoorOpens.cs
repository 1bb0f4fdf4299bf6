using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>The hiding wardrobe's left door: when it is opened it opens the right one with it and
/// sounds the doors coming open.</summary>
public class IfgarderobDoorOpens : WardrobeDoorWatcher
{
    /// <summary>The right door.</summary>
    public SceneObject gardeDoorH = null!;

    public SoundClip gardeDoorsOpen = null!;

    protected override string OwnOpenClip => "VgarderobDoorOpen";

    protected override string OtherOpenClip => "HgarderobDoorOpen";

    protected override SceneObject OtherDoor => gardeDoorH;

    protected override SoundClip? OpenSound => gardeDoorsOpen;
}
