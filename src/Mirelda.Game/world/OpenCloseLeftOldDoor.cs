namespace Mirelda.Game.WorldObjects;

/// <summary>An inner door that swings to the other hand ("InnerdoorLeftOpen", "InnerdoorLeftClose").</summary>
public class OpenCloseLeftOldDoor : InnerDoor
{
    protected override string OpenClip => "InnerdoorLeftOpen";

    protected override string CloseClip => "InnerdoorLeftClose";

    protected override string OpenTag => "doorLeftOpen";

    protected override string ClosedTag => "doorLeftClosed";
}
