namespace Mirelda.Game.WorldObjects;

/// <summary>A wardrobe door, following its clips.</summary>
public class openCloseGarderob : ClipWatchingLid
{
    /// <summary>True while the lid counts as open.</summary>
    public bool garderobDoorOpen;

    protected override bool LidOpen { get => garderobDoorOpen; set => garderobDoorOpen = value; }

    protected override string OpenClip => "OHdoorOpen";

    protected override string CloseClip => "OHdoorClose";

    protected override float OpenDelay => 4f;

    protected override string OpenTag => "OHdoorOpen";

    protected override float CloseDelay => 1f;

    protected override string ClosedTag => "OHdoorClosed";
}
