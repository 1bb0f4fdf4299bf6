namespace Mirelda.Game.WorldObjects;

/// <summary>A wardrobe's other door, following its clips.</summary>
public class openCloseGarderobH : ClipWatchingLid
{
    /// <summary>True while the lid counts as open.</summary>
    public bool garderobDoorOpen;

    protected override bool LidOpen { get => garderobDoorOpen; set => garderobDoorOpen = value; }

    protected override string OpenClip => "garderobHopen";

    protected override string CloseClip => "garderobHclose";

    protected override float OpenDelay => 4f;

    protected override string OpenTag => "gardeHdoorOpen";

    protected override float CloseDelay => 1f;

    protected override string ClosedTag => "gardeHdoorClosed";
}
