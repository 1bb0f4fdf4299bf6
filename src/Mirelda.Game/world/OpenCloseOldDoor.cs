namespace Mirelda.Game.WorldObjects;

/// <summary>An inner door hinged to swing one way ("InnerdoorOpen", "InnerdoorClose").</summary>
public class OpenCloseOldDoor : InnerDoor
{
    protected override string OpenClip => "InnerdoorOpen";

    protected override string CloseClip => "InnerdoorClose";

    protected override string OpenTag => "doorOpen";

    protected override string ClosedTag => "doorClosed";
}
