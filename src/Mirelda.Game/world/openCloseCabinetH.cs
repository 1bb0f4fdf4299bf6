namespace Mirelda.Game.WorldObjects;

/// <summary>A cabinet door on one side of its cabinet, following its clips.</summary>
public class openCloseCabinetH : ClipWatchingLid
{
    /// <summary>True while the lid counts as open.</summary>
    public bool cabinetDoorOpen;

    protected override bool LidOpen { get => cabinetDoorOpen; set => cabinetDoorOpen = value; }

    protected override string OpenClip => "cabinetHdoorOpen";

    protected override string CloseClip => "cabinetHdoorClose";

    protected override float OpenDelay => 4f;

    protected override string OpenTag => "cabinetHdoorOpen";

    protected override float CloseDelay => 1f;

    protected override string ClosedTag => "cabinetHdoorClosed";
}
