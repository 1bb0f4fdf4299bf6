namespace Mirelda.Game.WorldObjects;

/// <summary>A door that follows its "OHdoorOpen" and "OHdoorClose" clips.</summary>
public class OpenCloseDoors : ClipWatchingLid
{
    /// <summary>True while the lid counts as open.</summary>
    public bool DoorOpen;

    protected override bool LidOpen { get => DoorOpen; set => DoorOpen = value; }

    protected override string OpenClip => "OHdoorOpen";

    protected override string CloseClip => "OHdoorClose";

    protected override float OpenDelay => 2f;

    protected override string OpenTag => "OHdoorOpen";

    protected override float CloseDelay => 2f;

    protected override string ClosedTag => "OHdoorClosed";
}
