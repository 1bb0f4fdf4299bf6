namespace Mirelda.Game.WorldObjects;

/// <summary>A cabinet door on the other side of its cabinet, following its clips.</summary>
public class openCloseCabinetV : ClipWatchingLid
{
    /// <summary>True while the lid counts as open.</summary>
    public bool cabinetDoorOpen;

    protected override bool LidOpen { get => cabinetDoorOpen; set => cabinetDoorOpen = value; }

    protected override string OpenClip => "cabinetVdoorOpen";

    protected override string CloseClip => "cabinetVdoorClose";

    protected override float OpenDelay => 4f;

    protected override string OpenTag => "cabinetVdoorOpen";

    protected override float CloseDelay => 1f;

    protected override string ClosedTag => "cabinetVdoorClosed";
}
